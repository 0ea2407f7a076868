/*
 * Gives radar markers their opaque RGBA colours, red, blue, yellow and green, with channels
 * running from 0 to 1.
 */
using System.Numerics;

namespace Strikepoint.Content.Templates;

/// <summary>The colour of each kind of radar marker.</summary>
public static class PlayerRigRadarColours
{
    public static readonly Vector4 Enemy = new(0.95f, 0.25f, 0.2f, 1f);
    public static readonly Vector4 Companion = new(0.3f, 0.6f, 1f, 1f);
    public static readonly Vector4 Bomb = new(1f, 0.85f, 0.2f, 1f);
    public static readonly Vector4 Pickup = new(0.35f, 0.95f, 0.45f, 1f);
}
