using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.World;

/// <summary>
/// What every pickup shares: it answers "PickUpItem" from the player's use action, sounds when taken or when there
/// is nothing to take, and is removed after use unless it stays (<see cref="removeOnUse"/> false).
/// </summary>
public abstract class WorldPickup : Behaviour
{
    public Transform? myTransform;
    public bool removeOnUse = true;
    public AudioClip? pickupSound, fullSound;

    protected override void OnStart()
    {
        myTransform = Transform;
        IgnorePlayerCapsule();
    }

    /// <summary>The player walks through pickups rather than pushing them about.</summary>
    private void IgnorePlayerCapsule()
    {
        var player = GameObject.Find(ObjectNames.Player);
        if (player is null || !player.ActiveInHierarchy) return;
        var capsule = player.GetComponent<FPSRigidBodyWalker>()?.capsule ?? player.GetComponent<CapsuleCollider>();
        if (capsule is null || !TryGetComponent<Collider>(out var own)) return;
        Physics.IgnoreCollision(own, capsule);
    }

    /// <summary>Gives back what the pool lent before the object goes.</summary>
    public void FreePooledObjects() => PooledChildren.Free(GameObject);

    /// <summary>Taken: the sound, then away unless it stays.</summary>
    protected void Taken()
    {
        PlayAt(pickupSound, Transform.Position);
        if (!removeOnUse) return;
        FreePooledObjects();
        GameObject.Destroy(GameObject);
    }

    protected void NothingToTake() => PlayAt(fullSound, Transform.Position);

    /// <summary>Pickup sounds: positional, volume 0.75.</summary>
    public static void PlayAt(AudioClip? clip, Vector3 position)
    {
        if (clip is not null) AudioSystem.PlayClipAtPoint(clip, position, 0.75f);
    }

    protected static FPSPlayer? PlayerOf(GameObject? user) =>
        user?.GetComponent<FPSPlayer>() ?? GameObject.Find(ObjectNames.Player)?.GetComponent<FPSPlayer>();
}
