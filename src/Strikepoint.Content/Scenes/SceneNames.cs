using Strikepoint.Game.Flow;

namespace Strikepoint.Content.Scenes;

/// <summary>The scene names the game loads by; the menu and gameplay scenes are named where the flow names them.</summary>
public static class SceneNames
{
    public const string Launch = "Launch";
    public const string Menu = GameModes.MenuScene;
}
