/*
 * Checks that GraphicsQuality carries the chosen level between the store and
 * RenderSettings.Quality, and that cycling and labels work. That setting is static and shared with
 * other tests, so Dispose puts it back to Medium after each case.
 */
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Tests.Flow;

public sealed class GraphicsQualityTests : IDisposable
{
    public void Dispose() => RenderSettings.Quality = RenderQuality.Medium;

    [Theory]
    [InlineData(0, RenderQuality.Low)]
    [InlineData(1, RenderQuality.Medium)]
    [InlineData(2, RenderQuality.High)]
    [InlineData(7, RenderQuality.Medium)]
    [InlineData(-1, RenderQuality.Medium)]
    public void TheStoredLevelIsAppliedAndAnUnknownOneReadsAsMedium(int stored, RenderQuality expected)
    {
        var store = new PersistentStore();
        store.SetInt(StoreKeys.GraphicsQuality, stored);
        // Starts from Low so that a Medium result for 7 or -1 can only have come from Load.
        RenderSettings.Quality = RenderQuality.Low;
        GraphicsQuality.Load(store);
        Assert.Equal(expected, RenderSettings.Quality);
    }

    [Fact]
    public void SettingALevelStoresItAndCyclingComesBackAround()
    {
        var store = new PersistentStore();
        // An empty store counts as no choice made, which differs from a stored Medium.
        Assert.False(GraphicsQuality.IsChosen(store));
        var q = RenderQuality.Low;
        // There are three levels, so three steps lead back to Low.
        for (int i = 0; i < 3; i++)
            q = GraphicsQuality.Next(q);
        Assert.Equal(RenderQuality.Low, q);
        GraphicsQuality.Set(store, RenderQuality.High);
        Assert.True(GraphicsQuality.IsChosen(store));
        Assert.Equal(2, store.GetInt(StoreKeys.GraphicsQuality));
        Assert.Equal(RenderQuality.High, RenderSettings.Quality);
        Assert.Equal("Graphics: High", GraphicsQuality.Label(RenderQuality.High));
    }
}
