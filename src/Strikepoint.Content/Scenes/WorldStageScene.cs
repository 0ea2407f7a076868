using System.Numerics;
using Strikepoint.Content.World;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Physics;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Player;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Content.Scenes;

/// <summary>
/// The real maps with the player put where a world object can be looked at, for screenshots: "WorldStage_Explosion"
/// (a row of barrels in the city going off one after another), "WorldStage_Swim" and "WorldStage_Dive" (the depot's
/// canal, at the surface and on its floor), "WorldStage_Ladder" (at the foot of the office ladder), "WorldStage_Carry"
/// (before a loose crate in the depot yard), "WorldStage_Lift" (stepping onto the lift by the warehouse) and
/// "WorldStage_Radar1" … "_Radar3" (a spot in each map with pickups and soldiers on the radar). Held controls come
/// from the run's scripted input. The player cannot be hurt.
/// </summary>
public static class WorldStageScene
{
    public const string Prefix = "WorldStage_";

    private sealed record Spot(string Name, int Mode, Vector3 Feet, float Yaw, float Pitch, Action? Cue = null);

    private static readonly Spot[] Spots =
    [
        new("Explosion", 1, new Vector3(-2.5f, 0f, -19.2f), 90f, 5f, SetOffBarrels),
        new("Swim", 2, new Vector3(-19.5f, -0.4f, -57.6f), 90f, 5f),
        new("Dive", 2, new Vector3(-19.5f, -3.2f, -57.4f), 90f, -12f),
        new("Ladder", 2, new Vector3(-24.7f, 0f, -51.3f), 180f, -5f),
        new("Carry", 2, new Vector3(-4.5f, 0f, -54.3f), 0f, 45f),
        new("Lift", 2, new Vector3(-31.2f, 0f, -28f), 90f, 10f, StepOntoLift),
        new("Radar1", 1, new Vector3(16f, 0f, 22f), 20f, 0f),
        new("Radar2", 2, new Vector3(2f, 0f, -44f), 0f, 0f),
        new("Radar3", 3, new Vector3(4f, 0.6f, -40f), 200f, 0f),
    ];

    public static IEnumerable<(string Name, ISceneBuilder Builder)> Builders()
    {
        foreach (var spot in Spots) yield return (Prefix + spot.Name, new StageBuilder(spot));
    }

    // The mode's scene as it plays, then the stand-in at the spot once the level has placed the player.
    private sealed class StageBuilder(Spot spot) : ISceneBuilder
    {
        public IEnumerable<float> Build(Scene scene)
        {
            foreach (float step in new ModeScene(spot.Mode).Build(scene)) yield return step;
            var cues = new GameObject("Stage cues").AddComponent<StageCues>();
            float at = spot.Mode == GameModes.BombDiffusal ? ModeScene.BombCloseUpSeconds + 0.2f : 0.3f;
            cues.At(at, () => Place(spot));
            if (spot.Cue is { } cue) cues.At(at + 1f, cue);
        }
    }

    private static void Place(Spot spot) => PlacePlayer(spot.Feet, spot.Yaw, spot.Pitch);

    /// <summary>Puts the player, who can no longer be hurt, with its feet there, looking that way (degrees).</summary>
    internal static void PlacePlayer(Vector3 feet, float yaw, float pitch)
    {
        var player = GameObject.Find(ObjectNames.Player);
        if (player is null) return;
        var walker = player.GetComponent<FPSRigidBodyWalker>()!;
        player.GetComponent<FPSPlayer>()!.invulnerable = true;
        player.Transform.Position = feet + Vector3.UnitY * (walker.capsule!.Height * 0.5f);
        player.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        walker.CameraObj!.GetComponent<SmoothMouseLook>()!.Face(Rotations.Euler(pitch, yaw, 0f));
    }

    // Onto the lift's deck wherever it is, looking out over the yard.
    private static void StepOntoLift()
    {
        var lifts = new List<Game.World.MovingElevator>();
        SceneManager.FindComponents(lifts);
        if (lifts.Count == 0) return;
        var deck = lifts[0].Transform.Position;
        var spot = Array.Find(Spots, s => s.Name == "Lift")!;
        Place(spot with { Feet = deck + new Vector3(0f, 0.15f, 0f) });
    }

    // The first barrel of the row takes a shot's worth of damage too many; the others follow in the chain.
    private static void SetOffBarrels()
    {
        var barrels = new List<ExplosiveObject>();
        SceneManager.FindComponents(barrels);
        ExplosiveObject? nearest = null;
        var spot = Spots[0].Feet;
        foreach (var b in barrels)
            if (!b.isBomb && b.objectPoolIndex == 0
                && (nearest is null || Vector3.Distance(b.Transform.Position, spot) < Vector3.Distance(nearest.Transform.Position, spot)))
                nearest = b;
        nearest?.ApplyDamage(nearest.hitPoints + 1f);
    }
}
