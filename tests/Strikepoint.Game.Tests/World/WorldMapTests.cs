/*
 * Checks that the shipped world files fill each map with its objects, and that a faulty file is
 * rejected with a precise message. The first two tests play a level through GameSceneRun, wait a
 * second and then search the active scene, mainly through Count. The last one calls WorldFile.Load
 * directly and needs no scene. Faults come back as a result with Ok and Error, and in a running
 * level the error ends up in the log.
 */
using Strikepoint.Content.Scenes;
using Strikepoint.Content.World;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Minimap;
using Strikepoint.Game.Tests.Scenes;
using Strikepoint.Game.Weapons;
using Strikepoint.Game.World;

namespace Strikepoint.Game.Tests.World;

/// <summary>The world objects each map places from its world file, and a damaged world file.</summary>
public class WorldMapTests
{
    /// <summary>
    /// Without a filter each component found counts; with one, only those that match it.
    /// </summary>
    private static int Count<T>(Func<T, bool>? which = null) where T : Component
    {
        var found = new List<T>();
        SceneManager.ActiveScene.FindComponents(found, true);
        return which is null ? found.Count : found.Count(which);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryMapHasItsWorldObjectsAndTheRadarMarksTheSoldiersAndPickups(int mode)
    {
        // Loading the file by itself first makes a bad one fail with its own error text, not later
        // as a puzzling shortage of objects.
        Assert.True(WorldFile.LoadShipped(mode).Ok, WorldFile.LoadShipped(mode).Error);
        using var g = new GameSceneRun();
        g.Play(mode, 0);
        g.Seconds(1f);
        Assert.Empty(Log.Errors);
        Assert.True(Count<ExplosiveObject>() >= 6, "explosives");
        Assert.True(Count<BreakableObject>() >= 3, "breakables");
        Assert.True(Count<HealthPickup>() >= 3, "health kits");
        Assert.True(Count<AmmoPickup>(a => a.objectPoolIndex == 0) >= 3, "ammunition boxes");
        var guns = new List<WeaponSpawn>();
        SceneManager.ActiveScene.FindComponents(guns);
        Assert.True(guns.Count >= 2, "gun spawners");
        // A spawner counts only if its gun is already lying there active after the first second.
        // The message gives the position, so the faulty entry can be found in the world file.
        Assert.All(guns, s => Assert.True(s.gunInstance is { ActiveInHierarchy: true }, $"no gun lies at {s.Transform.Position}"));
        Assert.True(Count<Ladder>() >= 1, "ladders");
        Assert.Equal(1, Count<InstantDeathCollider>());
        // The two counts are added because a map may have either water or a lift; it need not have
        // both.
        Assert.True(Count<WaterZone>() + Count<MovingElevator>() >= 1, "water or a lift");
        var markers = new List<MapMarker>();
        SceneManager.ActiveScene.FindComponents(markers);
        // A soldier's marker must be active and enabled, while for pickups a marker of the right
        // colour is enough.
        Assert.Contains(markers, m => m.IsActiveAndEnabled && m.markerColor == Content.Templates.PlayerRigRadarColours.Enemy);
        Assert.Contains(markers, m => m.markerColor == Content.Templates.PlayerRigRadarColours.Pickup);
    }

    [Fact]
    public void ADamagedWorldFileIsReportedAndTheLevelPlaysWithoutWorldObjects()
    {
        using var g = new GameSceneRun();
        // The position has two numbers where three are needed, which spoils the only entry.
        // UseWorld must come before Play, since the level reads its world while starting.
        g.UseWorld(mode => WorldFile.Load(WorldFile.FileName(mode), "{ \"objects\": [ { \"kind\": \"barrel\", \"position\": [0, 0] } ] }"));
        g.Play(1, 0);
        g.Seconds(1f);
        // Exactly one error is allowed, so the fault must be reported once and cause no further
        // errors while the level runs.
        var line = Assert.Single(Log.Errors);
        Assert.Contains("Mode_1.world.json", line);
        Assert.Contains("objects[0]", line);
        Assert.Contains("position", line);
        // The filter leaves bombs and explosives with another pool index out of the count, so what
        // remains must be zero.
        Assert.Equal(0, Count<ExplosiveObject>(e => !e.isBomb && e.objectPoolIndex == 0));
        Assert.NotNull(Game.Flow.GameManager.instance);
    }

    /// <summary>
    /// Each case breaks one rule: an unknown kind, a ladder without its height, a faction number
    /// that is not accepted, and a lift whose bottom at 3 lies above its own position at 2. The
    /// second argument is the field that the message must name.
    /// </summary>
    [Theory]
    [InlineData("{ \"objects\": [ { \"kind\": \"rocket\", \"position\": [0, 0, 0] } ] }", "kind")]
    [InlineData("{ \"objects\": [ { \"kind\": \"ladder\", \"position\": [0, 0, 0] } ] }", "height")]
    [InlineData("{ \"objects\": [ { \"kind\": \"warSpawner\", \"position\": [0, 0, 0], \"faction\": 4 } ] }", "faction")]
    [InlineData("{ \"objects\": [ { \"kind\": \"elevator\", \"position\": [0, 2, 0], \"size\": [2, 0.2, 2], \"bottom\": 3 } ] }", "bottom")]
    public void AFaultNamesTheFileTheEntryAndTheField(string json, string field)
    {
        var result = WorldFile.Load("Mode_2.world.json", json);
        Assert.False(result.Ok);
        Assert.Contains("Mode_2.world.json", result.Error);
        Assert.Contains("objects[0]", result.Error);
        Assert.Contains(field, result.Error);
    }
}
