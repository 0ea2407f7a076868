using System.Numerics;
using Strikepoint.Content.Levels;
using Strikepoint.Engine.Data;

namespace Strikepoint.Content.World;

/// <summary>
/// Loads and checks a mode's world objects ("Mode_1.world.json"): <c>objects</c> [ { kind, position, yaw?, size?,
/// height?, bottom?, travel?, chance?, faction?, weapon? } ]. Glass, water, fire, blocks, lifts and platforms need a
/// size; ladders a height; lifts a bottom; platforms a travel; faction-war spawners a faction (1 the player's side, 2
/// or 3); guns and ammunition the rig's weapon slot. Any fault fails the whole file with one message naming the file,
/// the entry and the field.
/// </summary>
public static class WorldFile
{
    private static readonly Vector3 PlaceMin = new(-80f, -20f, -80f);
    private static readonly Vector3 PlaceMax = new(80f, 80f, 80f);
    private static readonly Vector3 SizeMin = new(0.05f);
    private static readonly Vector3 SizeMax = new(120f, 40f, 120f);

    /// <summary>The kinds of object a world file can place.</summary>
    public static readonly IReadOnlyList<string> Kinds =
        ["barrel", "explosiveCrate", "mine", "glass", "box", "crate", "health", "food", "drink", "fire", "water", "ladder", "elevator", "platform", "block",
         "gun", "ammo", "ledge", "warSpawner", "waveSpawner"];

    /// <summary>The highest weapon slot a gun or ammunition entry may name.</summary>
    public const int MaxWeaponSlot = 40;

    private static readonly HashSet<string> Sized = ["glass", "fire", "water", "elevator", "platform", "block", "ledge"];

    public static string FileName(int mode) => $"Mode_{mode}.world.json";

    public static DataResult<IReadOnlyList<WorldItem>> LoadShipped(int mode)
    {
        var file = FileName(mode);
        var text = DataFiles.ReadText(file);
        return text is null ? DataResult<IReadOnlyList<WorldItem>>.Failure($"{file}: not found in the game's data") : Load(file, text);
    }

    public static DataResult<IReadOnlyList<WorldItem>> Load(string file, string json)
    {
        try
        {
            using var document = DataFiles.Parse(file, json);
            var root = new DataReader(file, "file", document.RootElement);
            var items = root.Objects("objects", 0, 1000, ReadItem, i => $"objects[{i}]");
            root.Done();
            return DataResult<IReadOnlyList<WorldItem>>.Success(items);
        }
        catch (DataError e)
        {
            return DataResult<IReadOnlyList<WorldItem>>.Failure(e.Message);
        }
    }

    private static WorldItem ReadItem(DataReader r, int index)
    {
        var kind = r.String("kind");
        if (!Kinds.Contains(kind)) throw r.Error("kind", $"\"{kind}\" is not a world object ({string.Join(", ", Kinds)})");
        var position = r.Vector("position", PlaceMin, PlaceMax);
        float yaw = r.Has("yaw") ? r.Float("yaw", -360f, 360f) : 0f;
        var size = Sized.Contains(kind) || r.Has("size") ? r.Vector("size", SizeMin, SizeMax) : Vector3.One;
        float height = kind == "ladder" || r.Has("height") ? r.Float("height", 0.5f, 40f) : 0f;
        float bottom = kind == "elevator" || r.Has("bottom") ? r.Float("bottom", -10f, 60f) : 0f;
        float travel = kind == "platform" || r.Has("travel") ? r.Float("travel", -60f, 60f) : 0f;
        float chance = r.Has("chance") ? r.Float("chance", 0f, 1f) : 1f;
        int faction = kind == "warSpawner" || r.Has("faction") ? r.Int("faction", 1, 3) : 0;
        int weapon = kind is "gun" or "ammo" || r.Has("weapon") ? r.Int("weapon", 1, MaxWeaponSlot) : 0;
        if (kind == "elevator" && bottom >= position.Y) throw r.Error("bottom", $"{bottom} must lie below the top ({position.Y})");
        return new WorldItem(kind, position, yaw, size, height, bottom, travel, chance, faction, weapon);
    }
}
