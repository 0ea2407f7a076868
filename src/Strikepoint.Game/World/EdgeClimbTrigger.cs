using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.World;

/// <summary>A volume at a ledge that pulls the player up and over it, once, until its activator arms it again.</summary>
public class EdgeClimbTrigger : Behaviour
{
    /// <summary>Upward velocity change per physics step, m/s.</summary>
    public float upwardPullForce = 0.3f;
    public GameObject? playerObj;

    protected override void OnStart() => playerObj = WorldPlayer.Find();

    protected override void OnTriggerStay(Collider other)
    {
        if (!WorldPlayer.IsBody(other, out var walker)) return;
        other.AttachedRigidbody?.AddForce(new Vector3(0f, upwardPullForce, 0f), ForceMode.VelocityChange);
        walker.climbing = walker.noClimbingSfx = true;
        walker.inputY = 1f;
        walker.grounded = true;
        walker.jumpBtn = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!WorldPlayer.IsBody(other, out var walker)) return;
        walker.climbing = walker.noClimbingSfx = false;
        if (TryGetComponent<BoxCollider>(out var box)) box.Enabled = false;
    }
}
