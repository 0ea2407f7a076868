namespace Strikepoint.Content.Levels;

/// <summary>How one gun behaves in the hands: the values its weapon is built with.</summary>
/// <param name="Spread">Offset of a pellet's direction per unit forward at the hip.</param>
/// <param name="LoadPerStep">Rounds loaded per reload step (the magazine for a magazine change).</param>
/// <param name="SoundPower">0.5 (pistol) to 2 (heavy) for the synthesised shot.</param>
public sealed record WeaponData(
    WeaponKind Kind, FireMode Mode, bool FireModeSelectable, int Damage, float FireRate, int Pellets, float Spread, float Range,
    float KickUp, float KickSide, int Magazine, int LoadPerStep, int Ammo, int MaxAmmo, float ReloadTime, float ZoomFov, float SoundPower)
{
    /// <summary>Loaded round by round rather than by a magazine change.</summary>
    public bool RoundByRound => LoadPerStep < Magazine;

    /// <summary>Fires on release after a draw (bow, thrown grenade).</summary>
    public bool FiresOnRelease => Kind is WeaponKind.Bow or WeaponKind.Grenade;

    /// <summary>Uses no magazine: each shot takes from the reserve.</summary>
    public bool NoMagazine => Kind is WeaponKind.Bow or WeaponKind.Grenade or WeaponKind.Melee;

    /// <summary>Carries a scope (the sniper rifle, and a rifle that closes the view below 42°): aimed through it.</summary>
    public bool Scoped => Kind == WeaponKind.Sniper || (Kind == WeaponKind.Rifle && ZoomFov < 42f);

    /// <summary>Damage of one trigger pull (all pellets hitting); explosives count their blast.</summary>
    public float ShotDamage => Kind is WeaponKind.Launcher or WeaponKind.Grenade ? 200f : Damage * Pellets;

    /// <summary>The shop's power bar: a full bar is a one-shot kill of a 100-point soldier.</summary>
    public float PowerBar => Math.Clamp(ShotDamage / 110f, 0.05f, 1f);

    /// <summary>The shop's magazine bar, on a root scale so small magazines still show.</summary>
    public float MagazineBar => Math.Clamp(MathF.Sqrt((NoMagazine ? Ammo : Magazine) / 100f), 0.05f, 1f);

    /// <summary>The shop's magnification bar: how far the sights close the view (55° none, 10° full).</summary>
    public float MagnificationBar => Math.Clamp((55f - ZoomFov) / 45f, 0f, 1f);

    /// <summary>The shop's stability bar: less spread and kick is steadier.</summary>
    public float StabilityBar => Math.Clamp(1f - (Spread / 0.1f * 0.6f + KickUp / 12f * 0.4f), 0.05f, 1f);
}
