namespace Strikepoint.Engine.Core;

/// <summary>Names of the 32 object layers, and layer masks.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int AllLayers = ~0;
    private static readonly string[] names = new string[Count];

    static Layers() => Reset();

    public static void SetName(int layer, string name)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer));
        names[layer] = name;
    }

    /// <summary>The layer's name, or "" when unnamed.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? names[layer] : "";

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(names, name);

    public static int Mask(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int layer in layers) mask |= 1 << layer;
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;

    internal static void Reset()
    {
        Array.Fill(names, "");
        names[0] = "Default";
    }
}
