using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Npc;

/// <summary>Removes a corpse <see cref="bodyStayTime"/> seconds after death; the dropped gun stays in the level.</summary>
public class RemoveBody : Behaviour
{
    public float startTime;
    /// <summary>Seconds.</summary>
    public float bodyStayTime = 15f;
    public GameObject? GunPickup;

    // Disabled until death, so the start step marks the moment of death.
    protected override void OnStart() => startTime = Time.GameTime;

    protected override void OnPhysicsStep()
    {
        if (Time.GameTime <= startTime + bodyStayTime) return;
        if (GunPickup is not null && GunPickup.Transform.IsChildOf(Transform)) GunPickup.Transform.SetParent(null, true);
        World.PooledChildren.ReleaseArrows(GameObject);
        GameObject.Destroy(GameObject);
        Enabled = false;
    }
}
