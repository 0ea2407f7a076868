namespace Strikepoint.Content.Scenes;

/// <summary>The scene names the game loads by.</summary>
public static class SceneNames
{
    public const string Launch = "Launch";
    public const string Menu = "Menu";
    public const string Mode1 = "Mode_1";
    public const string Mode2 = "Mode_2";
    public const string Mode3 = "Mode_3";
}
