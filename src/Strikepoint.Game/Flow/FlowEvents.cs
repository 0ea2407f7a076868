using System.Globalization;

namespace Strikepoint.Game.Flow;

/// <summary>Analytics event names of the level and menu flow.</summary>
public static class FlowEvents
{
    public const string Start = "Start";
    public const string Complete = "Complete";
    public const string Fail = "Fail";
    public const string Pause = "Pause";
    public const string Resume = "Resume";
    public const string Next = "Next";
    public const string Restart = "Restart";
    public const string Quit = "Quit";
    public const string Focus = "Focus";
    public const string SkipLevel = "SkipLvl";
    public const string MenuQuit = "MenuQuit";
    public const string MenuFocus = "MenuFocus";

    /// <summary>"M1L" … "M3L" + level number + suffix, or null for a mode without levels.</summary>
    public static string? LevelEvent(int mode, int levelIndex, string suffix) =>
        mode is >= 1 and <= 3
            ? "M" + mode.ToString(CultureInfo.InvariantCulture) + "L" + (levelIndex + 1).ToString(CultureInfo.InvariantCulture) + suffix
            : null;

    public static string FocusSuffix(bool focused) => focused ? Focus + "True" : Focus + "False";
}
