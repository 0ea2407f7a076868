/*
 * Loads the shipped level and gun files through LevelFile and GunFile and holds them to the
 * balance rules the game counts on. The refusal tests take shipped JSON, spoil one thing in the
 * parsed tree, turn it back into text and pass that to Load. They expect no value and an error
 * that leads from the file to the entry to the problem. The remaining tests pin the store keys and
 * event names, which are plain strings built from mode, level and gun numbers.
 */
using System.Text.Json.Nodes;
using Strikepoint.Content.Levels;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Tests.Flow;

public class DataFileTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ShippedLevelFilesLoadWithRisingDifficulty(int mode)
    {
        var result = LevelFile.LoadShipped(mode);
        Assert.True(result.Ok, result.Error);
        var levels = result.Value!.Levels;
        Assert.Equal(20, levels.Count);
        Assert.Equal(2, levels[0].NumberOfEnemies);
        Assert.InRange(levels[19].NumberOfEnemies, 12, 16);
        // The enemy count may stay level from one entry to the next but must not fall, while the
        // damage multiplier has to rise strictly.
        for (int i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].NumberOfEnemies >= levels[i - 1].NumberOfEnemies);
            Assert.True(levels[i].DamageMultiplyer > levels[i - 1].DamageMultiplyer);
        }
        // In bomb mode this demands a bomb mission at all twenty levels; in the other modes it
        // only demands that not all of them are.
        Assert.Equal(mode == GameModes.BombDiffusal, levels.All(l => l.IsBombDiffuseMission));
        // Story mode needs at least one level with more than one player, and the other two modes
        // must have none.
        Assert.Equal(mode == GameModes.StoryMode, levels.Any(l => l.NumberOfPlayers > 1));
        Assert.All(result.Value.TimeForLevels(), t => Assert.True(t >= 60f));
    }

    [Fact]
    public void ShippedGunListLoadsInWeaponOrder()
    {
        var result = GunFile.LoadShipped();
        Assert.True(result.Ok, result.Error);
        var guns = result.Value!;
        Assert.Equal(StoreKeys.GunCount, guns.Count);
        Assert.Equal(0, guns[0].CoinsPrice);
        Assert.InRange(guns[^1].CoinsPrice, 200_000, 300_000);
        Assert.Single(guns, g => g.IsGrenade);
    }

    /// <summary>
    /// Parses the text anew on each call, so a case can edit its tree without touching another
    /// case's.
    /// </summary>
    private static JsonNode ShippedLevels() => JsonNode.Parse(DataFiles.ReadText(LevelFile.FileName(1))!)!;

    [Theory]
    [InlineData("missing", "level 3", "NumberOfEnemies", "missing")]
    [InlineData("text", "level 3", "DamageMultiplyer", "expected a number")]
    [InlineData("unknown", "level 3", "Bonus", "unknown field")]
    [InlineData("tooMany", "level 3", "NumberOfEnemies", "spawn points")]
    [InlineData("outside", "level 3: EnemiesPosition[0]", "position", "outside the map")]
    [InlineData("route", "level 3: EnemiesPosition[1]", "WaypointsObject", "no waypoint group")]
    [InlineData("fraction", "level 3", "TimeForLevel", "whole seconds")]
    public void ABadFieldFailsTheWholeFileWithOneMessage(string fault, string entry, string field, string problem)
    {
        var root = ShippedLevels();
        // The list index is zero-based and the level number in the message is not, so index 2 is
        // reported as "level 3".
        var level = root["levels"]![2]!.AsObject();
        switch (fault)
        {
            case "missing": level.Remove("NumberOfEnemies"); break;
            case "text": level["DamageMultiplyer"] = "hard"; break;
            case "unknown": level["Bonus"] = 1; break;
            case "tooMany": level["NumberOfEnemies"] = 60; break;
            case "outside": level["EnemiesPosition"]![0]!["position"] = new JsonArray(70, 0, 0); break;
            // The group name is set together with FollowWaypoints, so the enemy is told to follow
            // a group called "Nowhere" that the map does not have.
            case "route":
                level["EnemiesPosition"]![1]!["FollowWaypoints"] = true;
                level["EnemiesPosition"]![1]!["WaypointsObject"] = "Nowhere";
                break;
            // 90.5 is a valid number, so this case gets past the type check and fails on the
            // whole-seconds rule.
            case "fraction": level["TimeForLevel"] = 90.5; break;
        }
        var result = LevelFile.Load("Mode_1.levels.json", root.ToJsonString());
        Assert.Null(result.Value);
        // The route row, for example, must start with: Mode_1.levels.json: level 3:
        // EnemiesPosition[1]: field "WaypointsObject".
        Assert.StartsWith("Mode_1.levels.json: " + entry + ": field \"" + field + "\"", result.Error);
        Assert.Contains(problem, result.Error);
    }

    [Fact]
    public void ALevelListedOutOfOrderOrMissingIsNamed()
    {
        var root = ShippedLevels();
        // Taking out the sixth entry leaves 19 and also a gap in the numbering; the exact message
        // shows that the count is what gets reported.
        root["levels"]!.AsArray().RemoveAt(5);
        var result = LevelFile.Load("Mode_1.levels.json", root.ToJsonString());
        Assert.Equal("Mode_1.levels.json: file: field \"levels\": expected 20 entries, found 19", result.Error);
    }

    [Fact]
    public void DamagedJsonNamesTheFileAndLine()
    {
        // The array is closed by a brace on the third line of the text, and the message counts
        // lines from 1.
        var result = LevelFile.Load("Mode_2.levels.json", "{\n  \"mode\": 2,\n  \"levels\": [ }");
        Assert.Null(result.Value);
        Assert.StartsWith("Mode_2.levels.json: not valid JSON (line 3)", result.Error);
    }

    [Theory]
    [InlineData("price", "file", "gun 1 is owned from the start and must cost 0")]
    [InlineData("stat", "gun 4", "Power")]
    [InlineData("grenades", "file", "exactly one grenade")]
    [InlineData("cheaper", "file", "gun 9: costs less than gun 8")]
    public void ABadGunListIsRefused(string fault, string entry, string text)
    {
        var root = JsonNode.Parse(DataFiles.ReadText(GunFile.FileName)!)!;
        var guns = root["guns"]!.AsArray();
        switch (fault)
        {
            case "price": guns[0]!["CoinsPrice"] = 10; break;
            case "stat": guns[3]!["Power"] = 1.5; break;
            // The shipped list already has its one grenade, so marking gun 5 as well makes two.
            case "grenades": guns[4]!["isGrenade"] = true; break;
            // Gun 9 at 5 coins falls below gun 8, which breaks the rising price order; the message
            // comes under "file" because the rule spans two guns.
            case "cheaper": guns[8]!["CoinsPrice"] = 5; break;
        }
        var result = GunFile.Load(GunFile.FileName, root.ToJsonString());
        Assert.Null(result.Value);
        Assert.Contains(GunFile.FileName + ": " + entry, result.Error);
        Assert.Contains(text, result.Error);
    }

    [Theory]
    [InlineData(1, "GunBought1")]
    [InlineData(10, "GunBought10")]
    [InlineData(17, "GunBought17")]
    public void OwnershipKeysHaveNoLeadingZeros(int gun, string key) => Assert.Equal(key, StoreKeys.GunBought(gun));

    [Theory]
    [InlineData(1, "Selected_Level_Mode1", "UnlockedLevel_Mode_1")]
    [InlineData(3, "Selected_Level_Mode3", "UnlockedLevel_Mode_3")]
    public void LevelKeysKeepTheirUnevenSpelling(int mode, string selected, string unlocked)
    {
        Assert.Equal(selected, StoreKeys.SelectedLevel(mode));
        Assert.Equal(unlocked, StoreKeys.UnlockedLevel(mode));
        // A mode outside 1 to 3 has no key and gives null, so callers must deal with null before
        // using the result.
        Assert.Null(StoreKeys.SelectedLevel(4));
    }

    /// <summary>
    /// The level goes in zero-based and comes out one-based: mode 1, level 4 gives "M1L5Complete".
    /// An unknown mode gives null.
    /// </summary>
    [Theory]
    [InlineData(1, 4, "Complete", "M1L5Complete")]
    [InlineData(2, 6, "Complete", "M2L7Complete")]
    [InlineData(3, 0, "FocusFalse", "M3L1FocusFalse")]
    [InlineData(4, 0, "Start", null)]
    public void LevelEventNames(int mode, int level, string suffix, string? name) =>
        Assert.Equal(name, FlowEvents.LevelEvent(mode, level, suffix));
}
