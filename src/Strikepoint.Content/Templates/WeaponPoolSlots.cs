namespace Strikepoint.Content.Templates;

/// <summary>The object pool's entries in every scene with the player rig (index 0 is the sound emitter).</summary>
public static class WeaponPoolSlots
{
    public const int Sound = 0;
    public const int Shell = 1;
    public const int ShotgunShell = 2;
    public const int DirtMark = 3;
    public const int MetalMark = 4;
    public const int WoodMark = 5;
    public const int StoneMark = 6;
    public const int GlassMark = 7;
    public const int MeleeMark = 8;
    public const int PlayerTracer = 9;
    public const int NpcTracer = 10;
    public const int Arrow = 11;
    public const int HandGrenade = 12;
    public const int LauncherGrenade = 13;
    public const int Count = 14;
}
