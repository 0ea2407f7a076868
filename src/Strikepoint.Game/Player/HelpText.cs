using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Rendering;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Player;

/// <summary>"Press F1 for controls" until the player moves or asks; then the help key toggles the controls sheet.</summary>
public class HelpText : Behaviour
{
    public const string Hint = "Press F1 for controls";

    /// <summary>The controls sheet, one line per control, with a final line break.</summary>
    public static readonly string ControlsSheet = string.Join("\n",
        "Mouse 1 : fire weapon",
        "Mouse 2 : raise sights or block",
        "Mouse 3 or C : camera mode (hold in third person to zoom and turn)",
        "W / S : forward / backward",
        "A / D : strafe left / right",
        "Left Shift : sprint",
        "Left Ctrl : crouch",
        "X : prone",
        "Q / E : lean left / right",
        "Space : jump",
        "F : use item, move item, move NPC",
        "R : reload",
        "B : fire mode",
        "H : holster weapon",
        "Backspace : drop weapon",
        "G : throw grenade",
        "Backslash : select grenade",
        "V : melee attack",
        "L : toggle flashlight (if weapon has one)",
        "T : enter bullet time",
        "Z : toggle deadzone aiming",
        "Tab : pause",
        "O : settings",
        "I : armory",
        "Esc or F2 : options menu") + "\n";

    public Vector4 textColor = Vector4.One;
    public float horizontalOffset = 0.0425f;
    public bool helpTextState = true;
    public bool helpTextEnabled;
    public float startTime;
    public bool initialHide = true;
    public bool moveState = true;
    public bool F1pressed;
    public bool fadeState;
    public float moveTime;
    public float fadeTime = 5f;
    public GameObject? playerObj;
    public Text? uiTextComponent;
    /// <summary>The card behind the controls sheet, shown with it.</summary>
    public GameObject? backing;
    /// <summary>The hint keeps the text's own place; the sheet moves to this box (anchor, offset, size) when set.</summary>
    public bool placeSheet;
    public Vector2 sheetAnchor = new(0.5f, 0.5f), sheetPosition, sheetSize = new(620f, 540f);
    public TextAnchor sheetAlignment = TextAnchor.UpperLeft;
    /// <summary>The sheet's type size; 0 keeps the hint's.</summary>
    public int sheetFontSize;

    [NonCopied] private InputControl? input;
    [NonCopied] private FPSRigidBodyWalker? walker;
    private bool sheetShown;

    protected override void OnStart()
    {
        uiTextComponent ??= GetComponent<Text>();
        playerObj ??= Camera.Main?.GetComponent<CameraControl>()?.playerObj ?? GameObject.Find(Flow.ObjectNames.Player);
        input = playerObj?.GetComponent<InputControl>();
        walker = playerObj?.GetComponent<FPSRigidBodyWalker>();
        if (uiTextComponent is not null)
        {
            uiTextComponent.Value = Hint;
            uiTextComponent.Color = textColor;
        }
        backing?.SetActive(false);
        startTime = Time.GameTime;
    }

    protected override void OnFrame()
    {
        if (input is null || uiTextComponent is null) return;
        float now = Time.GameTime;
        if (moveState && walker is not null && (MathF.Abs(walker.inputX) > 0.75f || MathF.Abs(walker.inputY) > 0.75f))
        {
            moveState = false;
            moveTime = MathF.Max(startTime + fadeTime, now);
        }
        if (!fadeState && !F1pressed && input.helpPress && (moveState || now < moveTime))
        {
            F1pressed = true;
            moveTime = now;
        }
        if (!F1pressed && !fadeState)
        {
            if (now > startTime + fadeTime && !moveState && now > moveTime)
            {
                float alpha = 1f - (now - moveTime);
                uiTextComponent.Color = textColor with { W = Math.Clamp(alpha, 0f, 1f) * textColor.W };
                if (alpha <= 0f) fadeState = true;
            }
            return;
        }
        if (!sheetShown)
        {
            // the press that asked for the controls shows them (it used to swap the hint for a hidden sheet, so the
            // hint just went away); once the hint has faded the sheet waits, hidden, for the key
            sheetShown = true;
            helpTextEnabled = F1pressed;
            uiTextComponent.Value = ControlsSheet;
            uiTextComponent.Alignment = sheetAlignment;
            if (placeSheet) uiTextComponent.RectTransform.Place(sheetAnchor, sheetPosition, sheetSize);
            if (sheetFontSize > 0) uiTextComponent.FontSize = sheetFontSize;
            uiTextComponent.Color = textColor;
            uiTextComponent.Enabled = helpTextEnabled;
            backing?.SetActive(helpTextEnabled);
            return;
        }
        if (input.helpPress)
        {
            helpTextEnabled = !helpTextEnabled;
            uiTextComponent.Enabled = helpTextEnabled;
            backing?.SetActive(helpTextEnabled);
        }
    }
}
