/*
 * Fires arrows with the bow in a running NPC field and checks that they stick in a soldier or a
 * box, come loose when it dies or breaks, and can be picked up again for ammo. A test first calls
 * DrawBow, since a shot needs the bow in hand and ready, then Loose, which aims with LookAt,
 * shoots and polls Stuck for the arrow that hit. Collect then walks the player to a fallen arrow
 * and taps use. The helpers drive the game through held inputs and elapsed frames, so their order
 * and waits are part of each test.
 */
using System.Numerics;
using Strikepoint.Content.World;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Player;
using Strikepoint.Game.Tests.Npc;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Tests.World;

/// <summary>Arrows from the bow: stuck in what they hit, dropped when it dies or breaks, collected again.</summary>
public class ArrowTests
{
    /// <summary>
    /// The weapon number that is both requested and expected back in currentWeapon.
    /// </summary>
    private const int Bow = 15;

    private static PlayerWeapons Weapons(NpcField f) => f.Walker.weaponObj!.GetComponent<PlayerWeapons>()!;

    private static void LookAt(NpcField f, Vector3 point)
    {
        // The direction is worked out afresh from the camera's current position on each of three
        // passes, because turning and settling can shift the eye and leave the first aim slightly
        // off a near target.
        var look = f.Walker.CameraObj!.GetComponent<SmoothMouseLook>()!;
        for (int i = 0; i < 3; i++)
        {
            var view = Engine.Rendering.Camera.Main!.Transform.Position;
            look.Face(Rotations.LookRotation(Vector3.Normalize(point - view)));
            f.Run.RunFrames(10);
        }
    }

    private static WeaponBehavior DrawBow(NpcField f)
    {
        // Weapon requests wait until the level has run 2.1 seconds and no switch is under way.
        // That wait is not asserted; a failure shows up in the assertion that the bow arrived.
        var rig = Weapons(f);
        f.Until(() => rig.LevelTime > 2.1f && !rig.switching, 5f);
        rig.RequestWeapon(Bow);
        Assert.True(f.Until(() => rig.currentWeapon == Bow && !rig.switching, 3f), "the bow never came into the hands");
        var bow = rig.CurrentWeaponBehaviorComponent!;
        // Being in hand is not enough to shoot: the ready time counted from startTime must pass
        // too, with 0.05 s to spare.
        f.Until(() => Time.GameTime > bow.startTime + bow.readyTimeAmt + 0.05f, 3f);
        return bow;
    }

    private static ArrowObject Loose(NpcField f, Vector3 at)
    {
        // Fire is held for a second and the arrow is looked for after the release. The two-second
        // limit covers its flight.
        LookAt(f, at);
        f.Hold("Fire");
        f.Seconds(1f);
        f.Release("Fire");
        ArrowObject? stuck = null;
        Assert.True(f.Until(() => (stuck = Stuck()) is not null, 2f), "the arrow never stuck");
        return stuck!;
    }

    /// <summary>
    /// Returns the first active arrow that has hit something, or null. Arrows put back in the pool
    /// are inactive and so are passed over; with several stuck at once the choice would be
    /// arbitrary.
    /// </summary>
    private static ArrowObject? Stuck()
    {
        var arrows = new List<ArrowObject>();
        SceneManager.FindComponents(arrows);
        return arrows.FirstOrDefault(a => a.hit && a.GameObject.ActiveInHierarchy);
    }

    // Walks up to the fallen arrow, crouches (it lies beyond reach of a standing player's use), looks at it and taps use;
    // the body it fell beside may hide it from one side (and the dead may still shove it), so the player steps round it
    // until he sees it.
    private static void Collect(NpcField f, ArrowObject arrow)
    {
        var shaft = arrow.GetComponent<Engine.Physics.BoxCollider>()!;
        var player = f.PlayerObject;
        f.Hold("Crouch");
        for (int side = 0; side < 8; side++)
        {
            // at the shaft's middle (the tip may lie in the ground), from within reach
            var at = arrow.Transform.TransformPoint(shaft.Center);
            // Eight stands 45 degrees apart on a circle of 0.7 m. Side 0 puts the player at the
            // arrow's -Z side, side 2 at its -X side.
            float a = side * MathF.PI / 4f;
            player.Transform.Position = new Vector3(at.X - MathF.Sin(a) * 0.7f, player.Transform.Position.Y, at.Z - MathF.Cos(a) * 0.7f);
            f.Seconds(0.6f);
            LookAt(f, arrow.Transform.TransformPoint(shaft.Center));
            var eye = Engine.Rendering.Camera.Main!.Transform;
            // The ray must meet the arrow's own collider first; a body in between means another
            // step round. If all eight sides fail, use is still tapped from the last one, and the
            // caller's ammo check reports it.
            if (Engine.Physics.Physics.Raycast(eye.Position, eye.Forward, out var seen, 2f, f.Player.rayMask) && seen.Collider == shaft) break;
        }
        f.Hold("Use");
        f.Run.RunFrames(3);
        f.Release("Use");
        f.Run.RunFrames(3);
        f.Release("Crouch");
    }

    [Fact]
    public void AnArrowInASoldierFallsWhenHeDiesAndIsCollectedAgain()
    {
        using var f = new NpcField(Vector3.Zero);
        f.Player.invulnerable = true;
        var bow = DrawBow(f);
        var enemy = f.Enemy(new Vector3(0f, 0f, 9f), 180f);
        var body = enemy.GetComponent<CharacterDamage>()!;
        // Enough hit points to outlive the arrow, so that sticking and dying can be checked apart.
        body.hitPoints = 1000f;
        enemy.Enabled = false;
        f.Seconds(0.5f);
        var arrow = Loose(f, enemy.Transform.Position + new Vector3(0f, 1.2f, 0f));
        Assert.True(arrow.Transform.IsChildOf(enemy.Transform), "the arrow sticks in the soldier");
        Assert.False(arrow.falling);
        // Read after the shot, so collecting the arrow must give exactly one more.
        int arrows = bow.ammo;
        var stuckAt = arrow.Transform.Position;

        // One point above what the arrow left him kills the soldier whatever damage it did.
        body.ApplyDamage(body.hitPoints + 1f, Vector3.UnitZ, Vector3.Zero, null, true, false);
        f.Run.RunFrames(2);
        Assert.True(arrow.falling);
        Assert.False(arrow.Transform.IsChildOf(enemy.Transform));
        Assert.True(f.Until(() => arrow.Transform.Position.Y < 0.3f, 3f), $"the arrow is still at {arrow.Transform.Position}");
        // Lets the arrow come to rest before its place is measured and the player walks to it.
        f.Until(() => arrow.myRigidbody!.Velocity.Length() < 0.02f, 3f);
        // it drops at the soldier's feet, not on along its old flight
        var lies = arrow.Transform.Position;
        Assert.True(new Vector2(lies.X - stuckAt.X, lies.Z - stuckAt.Z).Length() < 1.2f && lies.Y > -0.2f,
            $"stuck at {stuckAt}, the arrow came down at {lies}");
        Collect(f, arrow);
        Assert.Equal(arrows + 1, bow.ammo);
        Assert.False(arrow.GameObject.ActiveInHierarchy, "the collected arrow is back in the pool");
    }

    [Fact]
    public void AnArrowInABoxThatBreaksFallsFree()
    {
        using var f = new NpcField(Vector3.Zero);
        DrawBow(f);
        var box = WorldProps.Box(null, new Vector3(0f, 0f, 8f));
        // Holds through the arrow's hit, then breaks under the 2000 below.
        box.hitPoints = 1000f;
        f.Seconds(0.5f);
        var arrow = Loose(f, box.Transform.Position);
        Assert.False(arrow.falling);
        box.ApplyDamage(2000f);
        Assert.True(f.Until(() => arrow.falling, 1f), "the arrow stayed in the air where the box was");
        Assert.True(f.Until(() => arrow.Transform.Position.Y < 0.3f, 3f));
    }
}
