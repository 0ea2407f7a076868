using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Weapons;

/// <summary>A thrown or launched grenade: when its fuse has burnt it sets off its own explosive once.</summary>
public class GrenadeObject : Behaviour
{
    /// <summary>Fuse of this throw, seconds (set by the weapon at launch).</summary>
    public float fuseTimeAmt = 2f;
    public float startTime;
    public ExplosiveObject? ExplosiveObjectComponent;

    protected override void OnCreate() => ExplosiveObjectComponent = GetComponent<ExplosiveObject>();

    protected override void OnEnable() => startTime = Time.GameTime;

    protected override void OnFrame()
    {
        if (Time.GameTime < startTime + fuseTimeAmt || ExplosiveObjectComponent is not { } explosive || explosive.detonated) return;
        explosive.ApplyDamage(explosive.hitPoints + 1f);
    }
}
