/*
 * Plays mode 2 headless and checks both phases of a bomb level: the opening close-up, and the
 * defusing that follows once the enemies are dead. The defusal tests start from BombShowing, put
 * the rig in place with StandAt and then just let frames pass, reading the outcome from the bar's
 * FillAmount. The close-up tests call Play themselves, because they watch the very seconds that
 * BombShowing skips. Manager and player are static lookups into the active scene, so a run has to
 * be open before either is used.
 */
using System.Numerics;
using Strikepoint.Content.Scenes;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Player;
using Strikepoint.Game.Tests.Autoplay;

namespace Strikepoint.Game.Tests.Scenes;

public class BombDefusalTests
{
    /// <summary>
    /// Looked up again at each use, so a loop that opens one run per level gets the rig of the run
    /// now open.
    /// </summary>
    private static GameObject Player => GameSceneRun.Find(ObjectNames.Player);

    // Stands the real rig's capsule beside the bomb, at rest.
    private static void StandAt(Vector3 feet)
    {
        var player = Player;
        // The rig's origin lies half a capsule height above its feet: a capsule 2 high goes 1
        // above the given point, not half into the ground.
        player.Transform.Position = feet + Vector3.UnitY * (player.GetComponent<CapsuleCollider>()!.Height * 0.5f);
        // Speed left from before the move would carry the rig away from the spot it was just
        // given.
        player.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
    }

    /// <summary>
    /// Brings mode 2's first level to the point where defusing can begin: close-up over, enemies
    /// dead, bomb model active. The caller owns the returned run and must dispose it.
    /// </summary>
    private static GameSceneRun BombShowing()
    {
        var g = new GameSceneRun().Play(2, 0);
        g.Seconds(ModeScene.BombCloseUpSeconds + 0.1f);
        GameSceneRun.KillAll();
        g.Frames(2);
        Assert.True(GameSceneRun.Manager.CurrentLevel!.BombModel!.ActiveInHierarchy);
        return g;
    }

    [Fact]
    public void TheRealRigFillsTheBarIn501PhysicsSteps()
    {
        using var g = BombShowing();
        var bomb = GameSceneRun.Manager.CurrentLevel!.BombModel!.Transform.Position;
        var fill = GameSceneRun.Manager.DiffusalBarInner!;
        StandAt(bomb + new Vector3(1f, 0f, 0f));
        int steps = 0;
        // Steps in which the bar is still empty reset the count, so at the end it holds just the
        // steps from the first visible fill to a full bar.
        while (fill.FillAmount < 1f && steps < 700)
        {
            g.Frames(1); // one physics step per frame at this frame time
            steps++;
            if (fill.FillAmount == 0f) steps = 0; // counting starts with the first step inside
        }
        // At 0.02 s a step, 501 steps are about ten seconds; two steps either way are allowed.
        Assert.InRange(steps, 499, 503);
        Assert.True(g.Until(() => GameSceneRun.Showing(ModeScene.CompletePanelName), 3f));
    }

    [Fact]
    public void LeavingTheVolumeEmptiesTheBarAndStayingAgainStartsOver()
    {
        using var g = BombShowing();
        var bomb = GameSceneRun.Manager.CurrentLevel!.BombModel!.Transform.Position;
        var fill = GameSceneRun.Manager.DiffusalBarInner!;
        StandAt(bomb + new Vector3(1f, 0f, 0f));
        g.Seconds(4f);
        // Four of the ten seconds fill about 0.4 of the bar.
        Assert.InRange(fill.FillAmount, 0.35f, 0.45f);
        StandAt(bomb + new Vector3(8f, 0f, 0f));
        g.Frames(3);
        Assert.Equal(0f, fill.FillAmount);
        Assert.False(GameSceneRun.Showing("DiffusalBar"));
        StandAt(bomb + new Vector3(1f, 0f, 0f));
        g.Seconds(2f);
        // Two seconds from an empty bar give about 0.2; had the earlier 0.4 been kept, this would
        // read about 0.6.
        Assert.InRange(fill.FillAmount, 0.15f, 0.25f);
    }

    [Fact]
    public void TheCloseUpShowsOnlyTheBombAndItsCaptionThenHandsBackTheWholeView()
    {
        using var g = new GameSceneRun().Play(2, 0);
        g.Seconds(0.5f);
        var m = GameSceneRun.Manager;
        Assert.True(GameSceneRun.Showing(ModeScene.CloseUpName));
        Assert.False(m.PlayerHud!.Enabled); // radar, crosshair and help line
        Assert.False(m.WeaponCamera!.Enabled); // the gun in hand
        Assert.False(m.MainCanvas!.GetComponent<Canvas>()!.Enabled);
        // Half a second has already passed, so this wait ends about that long after the close-up.
        g.Seconds(ModeScene.BombCloseUpSeconds);
        Assert.False(GameSceneRun.Showing(ModeScene.CloseUpName));
        Assert.True(m.PlayerHud.Enabled);
        Assert.True(m.WeaponCamera.Enabled);
        Assert.True(m.MainCanvas.GetComponent<Canvas>()!.Enabled);
    }

    // The soldiers are out half a second into the close-up, before the level places the player: wherever the rig
    // waits meanwhile, none may find it (at the map's centre one stood ten metres off and shot it before it could move).
    [Fact]
    public void NoSoldierComesNearThePlayerWhileTheCloseUpShows()
    {
        var levels = Content.Levels.LevelFile.LoadShipped(2).Value!.Levels;
        var enemies = new List<Game.Npc.AI>();
        for (int level = 0; level < levels.Count; level++)
        {
            using var g = new GameSceneRun().Play(2, level);
            float nearest = float.MaxValue;
            while (GameSceneRun.Showing(ModeScene.CloseUpName))
            {
                // Five frames are 0.1 s, so the distance is sampled ten times a second while the
                // close-up lasts.
                g.Frames(5);
                enemies.Clear();
                SceneManager.FindComponents(enemies);
                var rig = Player.Transform.Position;
                foreach (var ai in enemies)
                    if (ai.isEnemy) nearest = MathF.Min(nearest, Vector3.Distance(ai.Transform.Position, rig));
            }
            Assert.True(nearest >= 20f, $"level {level + 1}: a soldier came within {nearest:0.0} m of the waiting player");
            var player = Player.GetComponent<FPSPlayer>()!;
            Assert.True(player.hitPoints >= player.maxRegenHealth, $"level {level + 1}: shot during the close-up, {player.hitPoints} health left");
        }
    }

    // The close-up fills the screen: a bot that walked or turned through it would play on what nobody can see.
    [Fact]
    public void TheBotStandsStillThroughTheCloseUp()
    {
        using var g = new GameSceneRun().Play(2, 9);
        g.Run.Drive(new Game.Autoplay.AutoplayBot(2), GameSceneRun.FrameTime);
        g.Frames(2);
        var look = Player.GetComponent<FPSRigidBodyWalker>()!.CameraObj!.Transform;
        var (at, facing) = (Player.Transform.Position, look.Forward);
        // Play ran one frame and two more followed, so about 0.14 s of the close-up remain when
        // the pose is compared.
        g.Seconds(ModeScene.BombCloseUpSeconds - 0.2f);
        Assert.True(GameSceneRun.Showing(ModeScene.CloseUpName));
        var moved = Player.Transform.Position - at;
        // Height is left out, so the rig settling on the ground does not count as walking.
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 0.05f, $"moved from {at} to {Player.Transform.Position}");
        // A dot product of 0.999 between unit vectors allows a turn of about 2.6 degrees.
        Assert.True(Vector3.Dot(facing, look.Forward) > 0.999f, "turned during the close-up");
    }
}
