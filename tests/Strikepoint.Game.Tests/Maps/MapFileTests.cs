/*
 * Covers loading map files and what is built when one is bad. Faulty maps come from parsing a
 * shipped map into a JSON tree, changing one field and loading the text again, so the failure can
 * be put down to that field. The result carries either a value or an error, and the last test
 * hands a failed result on to MapBuilder.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Strikepoint.Content.Levels;
using Strikepoint.Content.Maps;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Navigation;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Tests.Maps;

public class MapFileTests
{
    [Theory]
    [InlineData(1, "Sin city")]
    [InlineData(2, "Bomb Diffusal")]
    [InlineData(3, "Story Mode")]
    public void ShippedMapsLoad(int mode, string name)
    {
        var result = MapFile.LoadShipped(mode);
        Assert.True(result.Ok, result.Error);
        Assert.Equal(name, result.Value!.Name);
        Assert.Equal(mode, result.Value.Mode);
        // Checked both ways: mode 3 must have terrain, and modes 1 and 2 must not.
        Assert.Equal(mode == 3, result.Value.Terrain is not null);
    }

    /// <summary>
    /// Parses afresh on each call, so one test's edits cannot reach another.
    /// </summary>
    private static JsonNode ShippedMap(int mode) => JsonNode.Parse(DataFiles.ReadText(MapFile.FileName(mode))!)!;

    /// <summary>
    /// Each row names the fault to plant and the message it must give. For "flat" the size becomes
    /// [2, 0, 2], and the error must start with the file name, then primitives[3] and field "size",
    /// and contain "at least 0.01 m".
    /// </summary>
    [Theory]
    [InlineData("unknown", "primitives[3]", "height", "unknown field")]
    [InlineData("material", "primitives[3]", "material", "not a material")]
    [InlineData("colour", "primitives[3]", "tint", "not a colour")]
    [InlineData("missing", "primitives[3]", "size", "missing")]
    [InlineData("flat", "primitives[3]", "size", "at least 0.01 m")]
    [InlineData("far", "primitives[3]", "position", "outside the map")]
    [InlineData("surface", "primitives[3]", "surface", "not a surface")]
    [InlineData("layer", "primitives[3]", "layer", "not a layer")]
    [InlineData("prefab", "props[2]", "prefab", "not a prop")]
    [InlineData("fog", "file: environment", "fogEnd", "beyond fogStart")]
    [InlineData("terrain", "file: terrain: layers[1]", "texture", "not a texture")]
    public void ABadFieldFailsTheWholeMapWithOneLocatedMessage(string fault, string entry, string field, string problem)
    {
        // The terrain fault needs map 3, since the maps of modes 1 and 2 have none to spoil.
        var root = ShippedMap(fault == "terrain" ? 3 : 1);
        var primitive = root["primitives"]![3]!.AsObject();
        switch (fault)
        {
            case "unknown": primitive["height"] = 3; break;
            case "material": primitive["material"] = "Marble"; break;
            case "colour": primitive["tint"] = "red"; break;
            case "missing": primitive.Remove("size"); break;
            case "flat": primitive["size"] = new JsonArray(2, 0, 2); break;
            case "far": primitive["position"] = new JsonArray(0, 0, 95); break;
            case "surface": primitive["surface"] = "Lava"; break;
            case "layer": primitive["layer"] = "Floor"; break;
            case "prefab": root["props"]![2]!["prefab"] = "spaceship"; break;
            // Relies on the shipped fogStart being 1 or more, so that this end is not beyond it.
            case "fog": root["environment"]!["fogEnd"] = 1; break;
            case "terrain": root["terrain"]!["layers"]![1]!["texture"] = "Moss"; break;
        }
        var file = MapFile.FileName(fault == "terrain" ? 3 : 1);
        var result = MapFile.Load(file, root.ToJsonString());
        // One bad field must reject the map as a whole, with no partial value.
        Assert.Null(result.Value);
        Assert.StartsWith($"{file}: {entry}: field \"{field}\"", result.Error);
        Assert.Contains(problem, result.Error);
    }

    [Fact]
    public void APrimitiveGoesOnTheLayerItsFileNames()
    {
        var root = ShippedMap(1);
        root["primitives"]![3]!["layer"] = "Breakable";
        var result = MapFile.Load(MapFile.FileName(1), root.ToJsonString());
        Assert.True(result.Ok, result.Error);
        Assert.Equal(GameLayers.Breakable, result.Value!.Primitives[3].Layer);
        // The next primitive is read as well, to show that the named layer applies to one
        // primitive and not to those after it.
        Assert.Equal(GameLayers.World, result.Value.Primitives[4].Layer);
    }

    [Fact]
    public void ABadMapLogsOneErrorAndBuildsAWalkableGround()
    {
        using var run = GameHeadless.Create();
        // The text stops before its closing brace, so it is not valid JSON; the file name serves
        // to label the error.
        var bad = MapFile.Load("Mode_2.map.json", "{ \"name\": \"x\" ");
        run.Load("Broken", scene => MapBuilder.Build(scene, 2, bad));
        run.RunFrames(2);
        Assert.Equal(1, Log.ErrorCount);
        Assert.Contains("Mode_2.map.json", Log.Errors[0]);
        // Cast from 3 m up, the ray must meet ground at height 0, and the same spot must be on the
        // nav mesh: solid ground alone would not let NPCs walk.
        Assert.True(Physics.Raycast(new Vector3(10f, 3f, 10f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(0f, hit.Point.Y, 2);
        Assert.True(NavMeshBaker.Get(SceneManager.ActiveScene)!.IsOnMesh(new Vector3(10f, 0f, 10f)));
    }
}
