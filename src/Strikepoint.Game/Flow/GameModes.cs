namespace Strikepoint.Game.Flow;

/// <summary>The three playable modes: numbers 1–3, their display names and gameplay scenes.</summary>
public static class GameModes
{
    public const int SinCity = 1;
    public const int BombDiffusal = 2;
    public const int StoryMode = 3;
    /// <summary>The menu's fourth panel: never unlocked, no gameplay scene.</summary>
    public const int ComingSoon = 4;

    /// <summary>The menu scene.</summary>
    public const string MenuScene = "Menu";

    public static string DisplayName(int mode) => mode switch
    {
        1 => "Sin city",
        2 => "Bomb Diffusal",
        3 => "Story Mode",
        _ => "Coming Soon",
    };

    /// <summary>"Mode_1" … "Mode_3", or null for a mode without a scene.</summary>
    public static string? SceneName(int mode) => mode is >= 1 and <= 3 ? SceneNames[mode] : null;

    private static readonly string[] SceneNames = ["", "Mode_1", "Mode_2", "Mode_3"];
}
