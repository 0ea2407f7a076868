namespace Strikepoint.Engine.UI;

public enum ImageType
{
    /// <summary>The whole rectangle.</summary>
    Simple,

    /// <summary>Only a part, by <see cref="Image.FillAmount"/> and <see cref="Image.FillMethod"/> (bars, rings).</summary>
    Filled,
}

public enum FillMethod
{
    /// <summary>Grows from the left edge (or the right with <see cref="Image.FillOrigin"/> 1).</summary>
    Horizontal,

    /// <summary>Grows from the bottom edge (or the top with <see cref="Image.FillOrigin"/> 1).</summary>
    Vertical,

    /// <summary>A pie growing clockwise from 12 o'clock.</summary>
    Radial360,
}
