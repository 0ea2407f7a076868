using Strikepoint.Content.Art;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Content.Templates;

/// <summary>What a soldier wears on his head.</summary>
public enum Headgear
{
    Helmet,
    Cap,
    Balaclava,
}

/// <summary>The gun an NPC carries and how he handles it: a burst is <paramref name="BurstShots"/> plus 0 to
/// <paramref name="RandomShots"/> − 1 shots <paramref name="FireRate"/> s apart, each off the aim point by up to
/// <paramref name="Inaccuracy"/> metres on every axis; after it he holds <paramref name="ShotDuration"/> s and more.</summary>
public sealed record NpcGun(
    string Name, int GunNumber, int BurstShots, int RandomShots, float FireRate, float Inaccuracy, float ShootRange, float AttackRange,
    float ShootAngle, bool IsSniper, float Power, float ShotDuration = 0.3f);

/// <summary>One soldier variant: his look (uniform, camouflage, gear, headgear) and his gun.</summary>
public sealed record NpcVariant(string Name, SoldierLook Look, ArtTexture? Camouflage, Headgear Headgear, NpcGun Gun)
{
    // The spread is metres at the target whatever the range, so the range a gun opens fire at is what keeps it in
    // its place: short bursts from the rifle, wide ones from the SMG up close, single slow shots from the sniper.
    // No burst can take a full-health player: its shots × twice the hardest shot of level 20 stays under 100.
    public static readonly NpcGun Rifle = new("Rifle", 5, 3, 0, 0.1f, 0.55f, 15f, 30f, 3f, false, 0.5f);
    public static readonly NpcGun Smg = new("SMG", 4, 3, 2, 0.09f, 0.8f, 11f, 26f, 4f, false, 0.4f);
    public static readonly NpcGun Shotgun = new("Shotgun", 8, 2, 0, 0.45f, 0.45f, 9f, 22f, 5f, false, 0.6f);
    public static readonly NpcGun Sniper = new("Sniper", 11, 1, 0, 1.2f, 0.35f, 28f, 42f, 2f, true, 0.7f, ShotDuration: 1.6f);

    /// <summary>The four enemy soldiers, told apart by their clothes and their guns.</summary>
    public static readonly NpcVariant[] Enemies =
    [
        new("Rifleman", SoldierLook.Enemy, null, Headgear.Helmet, Rifle),
        new("Raider", new SoldierLook(Color.FromHex(0xB49A6A), Color.FromHex(0x8A3A2A), Color.FromHex(0x8A5E40)), ArtTexture.Sand, Headgear.Cap, Smg),
        new("Breacher", new SoldierLook(Color.FromHex(0x2A2C30), Color.FromHex(0x55585E), Color.FromHex(0xC89878)), null, Headgear.Balaclava, Shotgun),
        new("Marksman", new SoldierLook(Color.FromHex(0x6A7A4A), Color.FromHex(0x3E4A2C), Color.FromHex(0xB08060)), ArtTexture.Grass, Headgear.Cap, Sniper),
    ];

    /// <summary>Companions: the player's own colours, carbines.</summary>
    public static readonly NpcVariant Companion = new("Companion", SoldierLook.Companion, ArtTexture.Dirt, Headgear.Helmet, Rifle);
}
