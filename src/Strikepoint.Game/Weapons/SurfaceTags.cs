namespace Strikepoint.Game.Weapons;

/// <summary>The tags that pick impact effects, sounds and decals, and the ones that take no bullet holes.</summary>
public static class SurfaceTags
{
    public const string Dirt = "Dirt";
    public const string Metal = "Metal";
    public const string Wood = "Wood";
    public const string Stone = "Stone";
    public const string Glass = "Glass";
    public const string Flesh = "Flesh";
    public const string Water = "Water";
    public const string NoHitMark = "NoHitMark";
    public const string PickUp = "PickUp";
    public const string Usable = "Usable";
    public const string Untagged = "Untagged";

    /// <summary>Objects with these tags keep no bullet hole.</summary>
    public static bool TakesNoMarks(string tag) =>
        tag is NoHitMark or PickUp or Flesh or Usable or Water;
}
