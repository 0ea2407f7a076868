/*
 * Picks the run by first argument: the render child, the quick figures, or BenchmarkDotNet with
 * all arguments.
 */
using BenchmarkDotNet.Running;
using Strikepoint.Bench;
using Strikepoint.Bench.Render;

if (args.Length > 0 && args[0] == RenderBench.ChildCommand)
    return RenderBench.RunChild();
if (args.Length > 0 && args[0] == "quick")
{
    QuickBench.Run(args.Length > 1 ? args[1] : null);
    return 0;
}
BenchmarkSwitcher.FromAssembly(typeof(QuickBench).Assembly).Run(args);
return 0;
