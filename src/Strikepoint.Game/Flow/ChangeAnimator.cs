using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Flow;

/// <summary>Swaps an NPC's animation set between crouching and standing (bound to scene events).</summary>
public class ChangeAnimator : Behaviour
{
    public const string CrouchSet = "Animation/EnemyCrouch";
    public const string StandSet = "Animation/EnemyStand";

    /// <summary>The name of the set last asked for.</summary>
    public string? animationSet;

    public void CrouchCall() => Apply(CrouchSet);

    public void StandCall() => Apply(StandSet);

    private void Apply(string set)
    {
        animationSet = set;
        SceneHooks.SetAnimationSet?.Invoke(GameObject, set);
    }
}
