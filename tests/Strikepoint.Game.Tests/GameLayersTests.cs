/*
 * Checks that layer names and numbers agree in both directions between the game's constants and
 * the engine's layer table.
 */
using Strikepoint.Engine.Core;
using Strikepoint.Game.Tests.Scenes;

namespace Strikepoint.Game.Tests;

public class GameLayersTests
{
    [Theory]
    [InlineData("Default", GameLayers.World)]
    [InlineData("Breakable", GameLayers.Breakable)]
    [InlineData("Player", GameLayers.Player)]
    [InlineData("NpcBody", GameLayers.NpcBody)]
    [InlineData("Fade", GameLayers.Fade)]
    [InlineData("Water", GameLayers.Water)]
    [InlineData("IgnoreRays", GameLayers.IgnoreRays)]
    public void TheGameNamesItsLayersInTheEngineTableAtStart(string name, int layer)
    {
        // The run must exist before the lookups, because starting the game enters the names in the
        // engine table.
        using var game = new GameSceneRun();
        Assert.Equal(layer, Layers.NameToLayer(name));
        Assert.Equal(name, Layers.LayerToName(layer));
        Assert.Equal(layer, GameLayers.FromName(name));
    }

    /// <summary>
    /// Needs no run, and expects -1 instead of an exception.
    /// </summary>
    [Fact]
    public void AnUnknownNameIsNoLayer() => Assert.Equal(-1, GameLayers.FromName("Floor"));
}
