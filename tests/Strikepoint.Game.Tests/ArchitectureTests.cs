/*
 * Reads the reference lists of the compiled assemblies; the compiler records a library there only
 * when code uses it, so an unused project reference passes.
 */
using System.Reflection;

namespace Strikepoint.Game.Tests;

public class ArchitectureTests
{
    [Theory]
    [InlineData("Strikepoint.Engine", "Raylib-cs")]
    [InlineData("Strikepoint.Game", "Raylib-cs")]
    [InlineData("Strikepoint.Game", "Jitter2")]
    public void LayersReferenceOnlyWhatTheyMay(string assembly, string forbidden)
    {
        var references = Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name);
        Assert.DoesNotContain(forbidden, references);
    }
}
