using System.Numerics;

namespace Strikepoint.Content.Templates;

/// <summary>How the rifle sits against the chest (position of the trigger in chest space and Euler angles).</summary>
internal readonly record struct WeaponHold(Vector3 WeaponPosition, Vector3 WeaponAngles)
{
    public static WeaponHold Lerp(WeaponHold a, WeaponHold b, float t) =>
        new(Vector3.Lerp(a.WeaponPosition, b.WeaponPosition, t), Vector3.Lerp(a.WeaponAngles, b.WeaponAngles, t));
}

/// <summary>The rifle holds the clips blend between, and where the wrists meet the rifle.</summary>
internal static class SoldierPoses
{
    /// <summary>Muzzle low and across the body.</summary>
    public static readonly WeaponHold LowReady = new(new Vector3(0.06f, 0.03f, 0.30f), new Vector3(28f, -22f, 0f));

    /// <summary>Butt in the shoulder, barrel level.</summary>
    public static readonly WeaponHold Aim = new(new Vector3(0.12f, 0.25f, 0.3f), new Vector3(0f, -2f, 0f));

    /// <summary>Carried high across the chest for running.</summary>
    public static readonly WeaponHold Port = new(new Vector3(0.03f, 0.08f, 0.27f), new Vector3(30f, -38f, 18f));

    /// <summary>Tipped over for a magazine change.</summary>
    public static readonly WeaponHold Reload = new(new Vector3(0.05f, 0.08f, 0.28f), new Vector3(10f, -25f, -35f));

    public static readonly Vector3 GripRight = new(0.01f, -0.03f, -0.095f);
    public static readonly Vector3 GripRightAngles = new(-55f, 0f, -8f);
    public static readonly Vector3 GripLeft = new(-0.025f, -0.045f, 0.13f);
    public static readonly Vector3 GripLeftAngles = new(-100f, 0f, 0f);

    /// <summary>The left wrist at a chest pouch during a reload (rifle space of the reload hold).</summary>
    public static readonly Vector3 PouchLeft = new(-0.05f, -0.22f, -0.02f);
}
