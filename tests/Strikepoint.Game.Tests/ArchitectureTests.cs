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
        var references = Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name);
        Assert.DoesNotContain(forbidden, references);
    }

    [Theory]
    [InlineData("Strikepoint.Engine")]
    [InlineData("Strikepoint.Game")]
    [InlineData("Strikepoint.Content")]
    public void EveryTypeLivesUnderItsAssemblysNamespace(string assembly)
    {
        var strays = Assembly.Load(assembly).GetTypes()
            .Where(t => t.Namespace is not null && !t.Namespace.StartsWith(assembly, StringComparison.Ordinal)
                && !t.Namespace.StartsWith("System", StringComparison.Ordinal) && !t.Namespace.StartsWith("Microsoft", StringComparison.Ordinal))
            .Select(t => t.FullName);
        Assert.Empty(strays);
    }
}
