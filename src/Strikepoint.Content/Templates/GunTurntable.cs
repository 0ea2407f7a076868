using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Content.Templates;

/// <summary>Turns its object about the vertical axis: the shop's gun stand.</summary>
public sealed class GunTurntable : Behaviour
{
    /// <summary>Degrees per second of real time (the stand keeps turning while game time stands still).</summary>
    public float DegreesPerSecond = 30f;

    private float yaw;

    protected override void OnFrame()
    {
        yaw = (yaw + DegreesPerSecond * Time.UnscaledDeltaTime) % 360f;
        Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }
}
