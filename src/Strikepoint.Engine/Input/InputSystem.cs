using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Input;

/// <summary>
/// The named virtual axes and buttons of one host, plus keys, mouse buttons and the pointer.
/// Sources contribute between <see cref="BeginFrame"/> and <see cref="EndFrame"/>; queries read the committed frame.
/// A button is held when any source holds it; an axis takes its largest level plus the sum of its deltas.
/// </summary>
public sealed partial class InputSystem
{
    private const string LogCategory = "Input";
    internal const int KeyCount = (int)Key.KeypadEquals + 1;
    internal const int MouseButtonCount = (int)MouseButton.Extra + 1;

    private static InputSystem current = new();

    private readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);
    private readonly List<string> names = [];
    private ControlArrays controls = new(16);

    /// <summary>The input of the running host; <see cref="VirtualInput"/> and <see cref="Cursor"/> forward here.</summary>
    public static InputSystem Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Number of names registered so far; ids run from 0 to this minus one.</summary>
    public int NameCount => names.Count;

    public CursorLockMode CursorLockState { get; set; } = CursorLockMode.None;

    public bool CursorVisible { get; set; } = true;

    /// <summary>While set, devices feed no named buttons or axes (a full-screen overlay owns the input); UI pointers still work.</summary>
    public bool DevicesSuspended { get; set; }

    /// <summary>Returns the id of a name, registering it if new. Sources call this once and keep the id.</summary>
    public int Register(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (ids.TryGetValue(name, out int id))
            return id;
        id = names.Count;
        names.Add(name);
        ids.Add(name, id);
        if (id == controls.Capacity)
            controls = controls.Grow();
        return id;
    }

    /// <summary>Registers a name as an axis with the given smoothing.</summary>
    public int RegisterAxis(string name, AxisSettings settings)
    {
        int id = Register(name);
        controls.Settings[id] = settings;
        return id;
    }

    public bool TryGetId(string name, out int id) => ids.TryGetValue(name, out id);

    public string GetName(int id) => names[id];

    public AxisSettings GetAxisSettings(int id) => controls.Settings[id];

    /// <summary>Smoothed axis value this frame.</summary>
    public float GetAxis(string name) => GetAxis(Resolve(name));

    /// <summary>Unsmoothed axis value this frame.</summary>
    public float GetAxisRaw(string name) => GetAxisRaw(Resolve(name));

    /// <summary>True while any source holds the button.</summary>
    public bool GetButton(string name) => GetButton(Resolve(name));

    /// <summary>True on the first frame the button is held.</summary>
    public bool GetButtonDown(string name) => GetButtonDown(Resolve(name));

    /// <summary>True on the first frame the button is no longer held.</summary>
    public bool GetButtonUp(string name) => GetButtonUp(Resolve(name));

    public float GetAxis(int id) => controls.Value[id];

    public float GetAxisRaw(int id) => controls.Raw[id];

    public bool GetButton(int id) => controls.Held[id];

    public bool GetButtonDown(int id) => controls.Down[id];

    public bool GetButtonUp(int id) => controls.Up[id];

    public bool GetKey(Key key) => IsKey(key) && keys.Held[(int)key];

    public bool GetKeyDown(Key key) => IsKey(key) && keys.Down[(int)key];

    public bool GetKeyUp(Key key) => IsKey(key) && keys.Up[(int)key];

    /// <summary>True on a frame where some key went down.</summary>
    public bool AnyKeyDown { get; private set; }

    /// <summary>Whether any key is held this frame.</summary>
    public bool AnyKey => keys.AnyHeld;

    public bool GetMouseButton(int button) => IsMouseButton(button) && mouseButtons.Held[button];

    public bool GetMouseButtonDown(int button) => IsMouseButton(button) && mouseButtons.Down[button];

    public bool GetMouseButtonUp(int button) => IsMouseButton(button) && mouseButtons.Up[button];

    /// <summary>Pointer position in window pixels, origin at the top-left corner, +Y down.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Pointer motion this frame in pixels (+Y down), summed over sources.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Wheel motion this frame in notches (Y away from the player positive), summed over sources.</summary>
    public Vector2 MouseScrollDelta { get; private set; }

    private static bool IsKey(Key key) => (uint)key < KeyCount;

    private static bool IsMouseButton(int button) => (uint)button < MouseButtonCount;

    // An unknown name reads as 0; it is registered so the warning is written once and later sources can bind it.
    private int Resolve(string name)
    {
        if (ids.TryGetValue(name, out int id))
            return id;
        Log.Warning(LogCategory, $"no input is bound to \"{name}\"; it reads as 0 / not pressed");
        return Register(name);
    }
}
