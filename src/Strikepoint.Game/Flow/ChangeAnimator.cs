using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Flow;

/// <summary>Swaps an NPC's animation set between crouching and standing (bound to scene events).</summary>
public class ChangeAnimator : Behaviour
{
    public const string CrouchSet = "Animation/EnemyCrouch";
    public const string StandSet = "Animation/EnemyStand";

    /// <summary>The state machine of this object, found at start.</summary>
    public Animator? animator;

    protected override void OnStart() => animator = GetComponent<Animator>();

    public void CrouchCall() => Apply(CrouchSet);

    public void StandCall() => Apply(StandSet);

    // A missing set leaves the state machine without clips, as the resource layer reports.
    private void Apply(string set) => animator?.Controller = AnimationResources.Load(set);
}
