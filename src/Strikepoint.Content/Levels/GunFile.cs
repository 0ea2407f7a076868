/*
 * Turns the gun list's JSON text into a checked list of GunData, or into one error message.
 * LoadShipped fetches the text and hands it to Load, which builds each gun through ReadGun and
 * then runs CheckList for the rules that span several guns. Load turns a DataError from any of
 * these steps into a failed DataResult, so callers test the result instead of catching.
 */
using Strikepoint.Engine.Data;

namespace Strikepoint.Content.Levels;

/// <summary>
/// Loads and checks the shop's gun list ("Guns.json"): 17 guns numbered 1–17 in weapon order, each with how its
/// weapon behaves, gun 1 free, prices never falling, exactly one grenade.
/// </summary>
public static class GunFile
{
    public const string FileName = "Guns.json";
    public const int GunCount = 17;

    public static DataResult<IReadOnlyList<GunData>> LoadShipped()
    {
        var text = DataFiles.ReadText(FileName);
        return text is null ? DataResult<IReadOnlyList<GunData>>.Failure($"{FileName}: not found in the game's data") : Load(FileName, text);
    }

    public static DataResult<IReadOnlyList<GunData>> Load(string file, string json)
    {
        try
        {
            using var document = DataFiles.Parse(file, json);
            var root = new DataReader(file, "file", document.RootElement);
            var guns = root.Objects("guns", GunCount, GunCount, ReadGun, i => $"gun {i + 1}");
            root.Done();
            CheckList(root, guns);
            return DataResult<IReadOnlyList<GunData>>.Success(guns);
        }
        catch (DataError e)
        {
            // Only DataError becomes a failed result; other exception types pass through to the
            // caller.
            return DataResult<IReadOnlyList<GunData>>.Failure(e.Message);
        }
    }

    private static GunData ReadGun(DataReader r, int index)
    {
        int number = r.Int("GunNumber", 1, GunCount);
        // The index counts from 0, so the third entry has index 2 and must carry number 3. This
        // rules out gaps, repeats and reordering.
        if (number != index + 1) throw r.Error("GunNumber", $"expected {index + 1} (guns are listed in weapon order)");
        var name = r.String("GunName");
        int price = r.Int("CoinsPrice", 0, 10_000_000);
        bool grenade = r.Bool("isGrenade");
        var gun = new GunData(number, name, price, grenade, WeaponFields.Read(r));
        return gun;
    }

    private static void CheckList(DataReader root, List<GunData> guns)
    {
        if (guns[0].CoinsPrice != 0) throw root.Error("guns", "gun 1 is owned from the start and must cost 0");
        int grenades = 0;
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < guns.Count; i++)
        {
            if (guns[i].IsGrenade) grenades++;
            if (!names.Add(guns[i].GunName)) throw root.Error("guns", $"gun {i + 1}: the name \"{guns[i].GunName}\" is used twice");
            // Equal neighbouring prices pass; only a drop fails, so 500, 500, 400 stops at the
            // third gun.
            if (i > 0 && guns[i].CoinsPrice < guns[i - 1].CoinsPrice) throw root.Error("guns", $"gun {i + 1}: costs less than gun {i}");
        }
        if (grenades != 1) throw root.Error("guns", $"expected exactly one grenade, found {grenades}");
        // Compares flag and weapon kind both ways: a flagged gun of another kind fails, and so
        // does an unflagged one of kind Grenade.
        for (int i = 0; i < guns.Count; i++)
            if (guns[i].IsGrenade != (guns[i].Weapon.Kind == WeaponKind.Grenade))
                throw root.Error("guns", $"gun {i + 1}: the grenade must be the gun whose weapon is of kind Grenade");
    }
}
