using Strikepoint.Engine.Core;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;

namespace Strikepoint.Engine.Input.Touch;

/// <summary>
/// Owns the on-screen controls of a canvas (see <see cref="Create"/>) and shows or hides them. In
/// <see cref="TouchRigMode.Auto"/> they appear after <see cref="IdleSeconds"/> without a key or a mouse click
/// outside the UI, or at once when the screen is touched; any key hides them again. The store key
/// <see cref="StoreKey"/> ("auto", "show", "hide") overrides <see cref="DefaultMode"/>.
/// </summary>
public sealed partial class TouchRig : Behaviour
{
    /// <summary>Store key of the player's choice.</summary>
    public const string StoreKey = "TouchControls";

    public TouchRigMode DefaultMode = TouchRigMode.Auto;

    /// <summary>Seconds (unscaled) without keyboard or mouse play before the controls appear in auto mode.</summary>
    public float IdleSeconds = 10f;

    [NonCopied] private GameObject? controls;
    [NonCopied] private GameObject? pauseButton;
    private float idle;
    private bool touched;

    /// <summary>The mode in force: the store's choice when it holds a valid one, else <see cref="DefaultMode"/>.</summary>
    public TouchRigMode Mode { get; private set; } = TouchRigMode.Auto;

    /// <summary>Whether the controls are on screen.</summary>
    public bool Visible => controls is { ActiveSelf: true };

    /// <summary>The object holding every control (switched on and off).</summary>
    public GameObject? Controls => controls;

    /// <summary>Whether the rig offers its own pause button; a screen with a pause button of its own turns it off.</summary>
    public bool ShowsPauseButton
    {
        get => pauseButton is { ActiveSelf: true };
        set => pauseButton?.SetActive(value);
    }

    /// <summary>Parses a stored choice; false for anything but auto, show or hide (any letter case).</summary>
    public static bool TryParseMode(string? text, out TouchRigMode mode)
    {
        mode = TouchRigMode.Auto;
        if (string.Equals(text, "auto", StringComparison.OrdinalIgnoreCase)) return true;
        mode = TouchRigMode.Show;
        if (string.Equals(text, "show", StringComparison.OrdinalIgnoreCase)) return true;
        mode = TouchRigMode.Hide;
        if (string.Equals(text, "hide", StringComparison.OrdinalIgnoreCase)) return true;
        mode = TouchRigMode.Auto;
        return false;
    }

    /// <summary>Changes the mode now and keeps it in the store.</summary>
    public void SetMode(TouchRigMode mode)
    {
        Mode = mode;
        PersistentStore.Current.SetString(StoreKey, mode.ToString().ToLowerInvariant());
        Apply();
    }

    protected internal override void OnStart()
    {
        Mode = DefaultMode;
        var store = PersistentStore.Current;
        if (store.HasKey(StoreKey))
        {
            string stored = store.GetString(StoreKey);
            if (TryParseMode(stored, out var mode)) Mode = mode;
            else Log.Error("Input", $"store key {StoreKey} is \"{stored}\"; expected auto, show or hide");
        }
        Apply();
    }

    protected internal override void OnFrame()
    {
        Watch(InputSystem.Current);
        Apply();
    }

    // keys (pressed or held), mouse motion and clicks outside the UI are keyboard-and-mouse play; a touch asks for
    // the controls
    private void Watch(InputSystem input)
    {
        idle += Time.UnscaledDeltaTime;
        bool touching = false, newTouch = false;
        for (int i = 0; i < Pointers.Count; i++)
        {
            var p = Pointers.Get(i);
            if (p.Id == 0) continue;
            touching = true;
            newTouch |= p.Pressed;
        }
        if (input.AnyKeyDown)
        {
            idle = 0f;
            touched = false;
        }
        else if (input.AnyKey || (!touching && input.PointerDelta != System.Numerics.Vector2.Zero)
            || (!UiInput.PointerOverUi && AnyMouseButtonDown(input)))
        {
            idle = 0f;
        }
        if (newTouch) touched = true;
    }

    private static bool AnyMouseButtonDown(InputSystem input)
    {
        for (int b = 0; b < InputSystem.MouseButtonCount; b++)
            if (input.GetMouseButtonDown(b)) return true;
        return false;
    }

    private void Apply()
    {
        if (controls is null || controls.IsDestroyed) return;
        bool show = Mode switch
        {
            TouchRigMode.Show => true,
            TouchRigMode.Hide => false,
            _ => touched || idle >= IdleSeconds,
        };
        if (controls.ActiveSelf != show) controls.SetActive(show);
    }
}
