/*
 * Builds a WeaponData in two passes, first holding each field to its own fixed range as it is
 * read, then letting Check compare fields with one another, and throws the reader's error for the
 * field at fault.
 */
using Strikepoint.Engine.Data;

namespace Strikepoint.Content.Levels;

/// <summary>Reads and checks the "weapon" object of a gun entry.</summary>
internal static class WeaponFields
{
    public static WeaponData Read(DataReader gun)
    {
        var r = gun.Object("weapon");
        var kind = Enum<WeaponKind>(r, "kind");
        var mode = Enum<FireMode>(r, "mode");
        // Zero passes here for magazine and loadPerStep because a gun without a magazine may have
        // it; Check raises the minimum for the others.
        var data = new WeaponData(kind, mode, r.Bool("fireModeSelectable"),
            r.Int("damage", 0, 1000), r.Float("fireRate", 0.03f, 5f), r.Int("pellets", 1, 20), r.Float("spread", 0f, 0.3f),
            r.Float("range", 1f, 1000f), r.Float("kickUp", 0f, 20f), r.Float("kickSide", 0f, 20f),
            r.Int("magazine", 0, 500), r.Int("loadPerStep", 0, 500), r.Int("ammo", 0, 999), r.Int("maxAmmo", 1, 999),
            r.Float("reloadTime", 0f, 10f), r.Float("zoomFOV", 5f, 75f), r.Float("soundPower", 0.25f, 3f));
        r.Done();
        Check(r, data);
        return data;
    }

    private static T Enum<T>(DataReader r, string field) where T : struct, System.Enum
    {
        var text = r.String(field);
        // TryParse also accepts numbers, so "99" would parse to an undefined value; IsDefined
        // turns it away.
        if (System.Enum.TryParse<T>(text, ignoreCase: false, out var value) && System.Enum.IsDefined(value)) return value;
        throw r.Error(field, $"\"{text}\" is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
    }

    private static void Check(DataReader r, WeaponData w)
    {
        // Skips the ammo and burst rules too, not just the magazine ones.
        if (w.NoMagazine) return;
        if (w.Magazine < 1) throw r.Error("magazine", "a gun with a magazine holds at least one round");
        // Relies on the test above, which keeps 1..Magazine from being empty: with a magazine of
        // 8, 8 passes and 9 fails.
        if (w.LoadPerStep < 1 || w.LoadPerStep > w.Magazine) throw r.Error("loadPerStep", $"{w.LoadPerStep} is outside 1..{w.Magazine} (the magazine)");
        if (w.Ammo > w.MaxAmmo) throw r.Error("ammo", $"{w.Ammo} is more than maxAmmo {w.MaxAmmo}");
        if (w.Mode == FireMode.Burst && !w.FireModeSelectable) throw r.Error("mode", "a burst gun must let the player change the mode");
    }
}
