/*
 * Builds the scene shown in place of a mission that could not be loaded: it logs the message, adds
 * a plain camera and shows the message in a modal card with a button back to the menu.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;

namespace Strikepoint.Content.Scenes;

public sealed partial class ModeScene
{
    public const string ErrorPanelName = "ErrorPanel";

    // A level that cannot be built is not half-built: the player sees why and goes back to the menu.
    private void BuildErrorScene(string message)
    {
        Log.Error("Scenes", $"{GameModes.SceneName(Mode)}: {message}");
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.05f, 0.055f, 0.07f);
        var ui = UiTheme.Canvas("Error canvas", 0).Transform;
        var card = Modal(ErrorPanelName, ui, new Vector2(900f, 420f), "MISSION UNAVAILABLE", UiTheme.Danger);
        // Modal returns the card inside a layer it has switched off, so the parent has to be
        // activated here or the screen stays blank.
        card.Parent!.GameObject.SetActive(true);
        UiTheme.Label("Hint", card, "This mission's data could not be loaded:", UiTheme.BodySize, UiTheme.TopCentre, new Vector2(0f, 100f),
            new Vector2(820f, 34f), colour: UiTheme.Muted);
        var detail = UiTheme.Label("Message", card, message, UiTheme.SmallSize, UiTheme.TopCentre, new Vector2(0f, 146f),
            new Vector2(820f, 130f), TextAnchor.UpperCenter);
        detail.WordWrap = true;
        // No GameManager is made in this scene, so the button loads the menu directly.
        UiTheme.Button("Menu", card, "Menu", UiTheme.BottomCentre, new Vector2(0f, -32f), new Vector2(260f, 64f),
            () => SceneManager.LoadScene(GameModes.MenuScene), UiButtonStyle.Primary);
    }
}
