using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Player;

/// <summary>On the lean capsule's object: hits on the leaning capsule hurt the player.</summary>
public class LeanColliderDamage : Behaviour
{
    public FPSPlayer? FPSPlayerComponent;

    protected override void OnStart() =>
        FPSPlayerComponent ??= GetComponentInParent<FPSPlayer>() ?? FindPlayer();

    public void ApplyDamage(float damage) => FPSPlayerComponent?.ApplyDamage(damage, null, false);

    private static FPSPlayer? FindPlayer() => GameObject.Find(Flow.ObjectNames.Player)?.GetComponent<FPSPlayer>();
}
