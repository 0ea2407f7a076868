/*
 * Guards the structure of the solution: which assemblies a layer may reference, and that
 * namespaces follow assemblies and folders. The first two tests load the built assemblies and
 * inspect them by reflection; the third reads the source files as text, from the repository root
 * that RepositoryRoot finds. The namespace tests collect their strays first, so a failure lists
 * them together.
 */
using System.Reflection;

namespace Strikepoint.Game.Tests;

public class ArchitectureTests
{
    // dependencies point one way: App → Content → Game → Engine; only App (and the bench) load the raylib backend
    [Theory]
    [InlineData("Strikepoint.Engine", "Raylib-cs")]
    [InlineData("Strikepoint.Engine", "Strikepoint.Engine.Desktop")]
    [InlineData("Strikepoint.Engine", "Strikepoint.Game")]
    [InlineData("Strikepoint.Engine", "Strikepoint.Content")]
    [InlineData("Strikepoint.Game", "Raylib-cs")]
    [InlineData("Strikepoint.Game", "Jitter2")]
    [InlineData("Strikepoint.Game", "Strikepoint.Engine.Desktop")]
    [InlineData("Strikepoint.Game", "Strikepoint.Content")]
    [InlineData("Strikepoint.Content", "Raylib-cs")]
    [InlineData("Strikepoint.Content", "Jitter2")]
    [InlineData("Strikepoint.Content", "Strikepoint.Engine.Desktop")]
    [InlineData("Strikepoint.Content", "strikepoint")]
    public void LayersReferenceOnlyWhatTheyMay(string assembly, string forbidden)
    {
        // These are the direct references recorded in the built assembly: one reached only through
        // another assembly is not listed, nor is a project reference whose types are never used.
        // Names must match in full, so Strikepoint.Engine does not count as
        // Strikepoint.Engine.Desktop.
        var references = Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name);
        Assert.DoesNotContain(forbidden, references);
    }

    [Theory]
    [InlineData("Strikepoint.Engine")]
    [InlineData("Strikepoint.Game")]
    [InlineData("Strikepoint.Content")]
    public void EveryTypeLivesUnderItsAssemblysNamespace(string assembly)
    {
        // Types without a namespace are passed over, as are those under System or Microsoft, which
        // can be compiled into an assembly without being its own.
        var strays = Assembly.Load(assembly).GetTypes()
            .Where(t => t.Namespace is not null && !t.Namespace.StartsWith(assembly, StringComparison.Ordinal)
                && !t.Namespace.StartsWith("System", StringComparison.Ordinal) && !t.Namespace.StartsWith("Microsoft", StringComparison.Ordinal))
            .Select(t => t.FullName);
        Assert.Empty(strays);
    }

    [Theory]
    [InlineData("src")]
    [InlineData("tests")]
    [InlineData("bench")]
    public void EveryFileDeclaresTheNamespaceOfItsFolder(string top)
    {
        var root = Path.Combine(RepositoryRoot(), top);
        var strays = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var folder = Path.GetRelativePath(root, Path.GetDirectoryName(file)!);
            // Build folders hold generated sources that do not follow the rule, at whatever depth
            // they lie.
            if (folder.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj")) continue;
            var declared = File.ReadLines(file).FirstOrDefault(l => l.StartsWith("namespace ", StringComparison.Ordinal));
            // A file with no namespace line passes, such as one holding only assembly attributes.
            if (declared is null) continue;
            // Under tests, the folder Strikepoint.Engine.Tests/UI must declare "namespace
            // Strikepoint.Engine.Tests.UI;". The semicolon is part of the match, so a namespace
            // with braces is reported too.
            var expected = folder.Replace(Path.DirectorySeparatorChar, '.');
            if (declared.TrimEnd() != $"namespace {expected};") strays.Add($"{Path.GetRelativePath(root, file)}: {declared}");
        }
        Assert.Empty(strays);
    }

    /// <summary>
    /// Climbs from the folder the tests run in to the first one holding the solution file, so the
    /// tests must run from a build output inside the repository.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Strikepoint.sln"))) return dir.FullName;
        throw new InvalidOperationException("no Strikepoint.sln above " + AppContext.BaseDirectory);
    }
}
