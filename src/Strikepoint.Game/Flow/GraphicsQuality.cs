using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.Storage;

namespace Strikepoint.Game.Flow;

/// <summary>The player's render quality: kept in the store, applied to the renderer at once.</summary>
public static class GraphicsQuality
{
    private static readonly string[] labels = ["Graphics: Low", "Graphics: Medium", "Graphics: High"];

    /// <summary>Whether a level has been chosen (by the player or by the first launch's measurement).</summary>
    public static bool IsChosen(PersistentStore store) => store.HasKey(StoreKeys.GraphicsQuality);

    /// <summary>Applies the stored level, if any; an out-of-range number reads as Medium.</summary>
    public static void Load(PersistentStore store)
    {
        if (IsChosen(store))
            RenderSettings.Quality = RenderSettings.FromNumber(store.GetInt(StoreKeys.GraphicsQuality));
    }

    /// <summary>Stores and applies a level.</summary>
    public static void Set(PersistentStore store, RenderQuality quality)
    {
        store.SetInt(StoreKeys.GraphicsQuality, (int)quality);
        RenderSettings.Quality = quality;
    }

    /// <summary>Low → Medium → High → Low.</summary>
    public static RenderQuality Next(RenderQuality quality) => (RenderQuality)(((int)quality + 1) % 3);

    /// <summary>The button text for a level (shared strings, nothing built per frame).</summary>
    public static string Label(RenderQuality quality) => labels[(int)quality];
}
