using Strikepoint.Engine.Core;
using Strikepoint.Engine.Storage;

namespace Strikepoint.Game.Flow;

/// <summary>
/// Every key the game keeps in the persistent store, spelt exactly as stored files have them
/// (the unlocked-level keys have an underscore before the mode digit, the selected-level keys do not).
/// Absent keys read as 0 / 0.0 unless a reader passes its own default.
/// </summary>
public static class StoreKeys
{
    /// <summary>Current mode 1–3; 4 for the placeholder panel; 0 before any choice.</summary>
    public const string SelectedMode = "SelectedMode";
    public const string SelectedLevelMode1 = "Selected_Level_Mode1";
    public const string SelectedLevelMode2 = "Selected_Level_Mode2";
    public const string SelectedLevelMode3 = "Selected_Level_Mode3";
    public const string UnlockedLevelMode1 = "UnlockedLevel_Mode_1";
    public const string UnlockedLevelMode2 = "UnlockedLevel_Mode_2";
    public const string UnlockedLevelMode3 = "UnlockedLevel_Mode_3";
    /// <summary>The coin balance.</summary>
    public const string Score = "Score";
    public const string GunBoughtPrefix = "GunBought";
    /// <summary>Gun number of the equipped gun (its index in the weapon order).</summary>
    public const string SelectedGun = "Selected_Gun";
    /// <summary>Switches: 0 = on, 1 = off (an absent switch reads as on).</summary>
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string Autoshoot = "Autoshoot";
    public const string AutoAssist = "AutoAssist";
    public const string Sensitivity = "Sensitivity";
    /// <summary>Render quality 0 = Low, 1 = Medium, 2 = High; absent until the first launch has measured the machine.</summary>
    public const string GraphicsQuality = "GraphicsQuality";
    public const string FirstInstall = "FirstInstall";
    public const string FromMenu = "FromMenu";
    public const string FirstTimeOpen = "FirstTimeOpen";
    public const string IsFirstTime = "isFirstTime";
    public const string UserId = "userId";
    public const string SessionNumber = "sessionNumber";
    public const string UserCountry = "userCountry";
    public const string GameType = "Game Type";

    public const int LevelsPerMode = 20;
    public const int LastLevelIndex = LevelsPerMode - 1;
    public const int GunCount = 17;

    private static readonly string[] gunBought = CreateGunKeys();

    /// <summary>"GunBought" + the gun number in plain decimal ("GunBought1" … "GunBought17").</summary>
    public static string GunBought(int gunNumber) =>
        gunNumber >= 1 && gunNumber <= GunCount ? gunBought[gunNumber] : GunBoughtPrefix + gunNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The gun every player owns from the start, whatever the store says.</summary>
    public const int StarterGun = 1;

    /// <summary>Whether the player owns gun <paramref name="gunNumber"/>: the starter gun always, any other once bought.</summary>
    public static bool OwnsGun(PersistentStore store, int gunNumber) =>
        gunNumber == StarterGun || store.GetInt(GunBought(gunNumber)) == 1;

    /// <summary>The selected-level key of mode 1–3, or null for any other mode.</summary>
    public static string? SelectedLevel(int mode) => mode switch
    {
        1 => SelectedLevelMode1,
        2 => SelectedLevelMode2,
        3 => SelectedLevelMode3,
        _ => null,
    };

    /// <summary>The unlocked-level key of mode 1–3, or null for any other mode.</summary>
    public static string? UnlockedLevel(int mode) => mode switch
    {
        1 => UnlockedLevelMode1,
        2 => UnlockedLevelMode2,
        3 => UnlockedLevelMode3,
        _ => null,
    };

    /// <summary>
    /// A stored level index (selected or unlocked) held to the shipped levels 0 to <see cref="LastLevelIndex"/>; a
    /// value outside them (an edited store) is reported and read as the nearest shipped level.
    /// </summary>
    public static int LevelIndex(PersistentStore store, string key)
    {
        int stored = store.GetInt(key);
        if (stored >= 0 && stored <= LastLevelIndex) return stored;
        int level = Math.Clamp(stored, 0, LastLevelIndex);
        Log.Error("Store", $"\"{key}\" = {stored} is outside the levels 0..{LastLevelIndex}; level index {level} is used");
        return level;
    }

    private static string[] CreateGunKeys()
    {
        var keys = new string[GunCount + 1];
        for (int i = 1; i <= GunCount; i++) keys[i] = GunBoughtPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return keys;
    }
}
