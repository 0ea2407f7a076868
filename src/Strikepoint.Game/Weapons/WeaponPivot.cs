using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Weapons;

/// <summary>The pivot between the weapon root and the weapons; for now the flags the player reads and the jump and
/// land moments the movement calls.</summary>
public class WeaponPivot : Behaviour
{
    public bool deadzoneZooming;
    public bool swayLeadingMode;

    /// <summary>Game time of the last jump and landing the pivot animated.</summary>
    public float jumpTime = -16f, landTime = -16f;

    public void PlayJumpAnim() => jumpTime = Time.GameTime;

    public void PlayLandAnim() => landTime = Time.GameTime;
}
