using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.World;

/// <summary>A trigger volume along a ladder: while the player is in it he climbs; leaving it delays his next jump.</summary>
public class Ladder : Behaviour
{
    public GameObject? playerObj;

    /// <summary>Climbing steps make footstep sounds.</summary>
    public bool playClimbingAudio = true;
    public InputControl? InputComponent;

    protected override void OnStart()
    {
        playerObj = WorldPlayer.Find();
        InputComponent = playerObj?.GetComponent<InputControl>();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!WorldPlayer.IsBody(other, out var walker)) return;
        walker.climbing = true;
        if (!playClimbingAudio) walker.noClimbingSfx = true;
        InputComponent ??= walker.GetComponent<InputControl>();
        if (MathF.Abs(walker.inputY) < 0.1f && InputComponent is { crouchHold: true }) walker.crouchState = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!WorldPlayer.IsBody(other, out var walker)) return;
        walker.climbing = false;
        walker.jumpBtn = false;
        walker.landStartTime = Time.GameTime + 0.25f;
        walker.noClimbingSfx = false;
    }
}
