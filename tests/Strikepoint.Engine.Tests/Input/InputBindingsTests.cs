/*
 * Checks how device state becomes named buttons and axes, and how binding files are read. The
 * first group fills a RawDeviceState by hand, runs one input frame through Frame and reads the
 * names back from the InputSystem. The second group parses JSON against the shipped defaults and
 * checks that a good entry replaces the default of its name while a bad one is reported and leaves
 * the default standing.
 */
using System.Numerics;
using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.Tests.Input;

public class InputBindingsTests
{
    // every name the player's input component reads
    public static readonly TheoryData<string> GameNames = new(
        "Left", "Right", "Forward", "Back", "Joystick Move X", "Joystick Move Y", "Joystick Look X", "Joystick Look Y",
        "Mouse X", "Mouse Y", "Xbox R Trigger", "Fire", "Xbox L Trigger", "Zoom", "Xbox Dpad X", "Xbox Dpad Y",
        "Mouse Scroll Wheel", "Test", "Reload", "Fire Mode", "Jump", "Crouch", "Prone", "Sprint", "Lean Left",
        "Lean Right", "Use", "Toggle Camera", "Throw Object", "Melee Attack", "Toggle Flashlight", "Holster Weapon",
        "Drop Weapon", "Bullet Time", "Toggle Deadzone Aiming", "Help", "Main Menu", "Pause", "Settings", "Armory", "Select Next Weapon",
        "Select Previous Weapon", "Select Next Grenade");

    private readonly InputSystem input = new();
    /// <summary>
    /// Device state persists between calls to Frame: a key set here stays down until the test
    /// clears it.
    /// </summary>
    private readonly RawDeviceState raw = new();

    private void Frame(InputBindings bindings)
    {
        // Bindings have to be applied between BeginFrame and EndFrame, as both the held state and
        // the presses new to this frame are worked out from one such round.
        input.BeginFrame(1f / 60f);
        bindings.Apply(raw, input);
        input.EndFrame();
    }

    [Theory]
    [MemberData(nameof(GameNames))]
    public void DefaultBindingsBindEveryNameTheGameReads(string name)
    {
        var binding = ShippedBindings.Default.Get(name);
        Assert.NotNull(binding);
        Assert.True(binding.Keys.Count + binding.MouseButtons.Count + binding.GamepadButtons.Count + binding.Axes.Count > 0);
    }

    [Fact]
    public void ShippedDefaultsReadWithoutErrors()
    {
        // The fallback is empty, so every binding counted comes from the shipped JSON itself.
        // Equal counts mean that a name added to the defaults must be added to GameNames too, and
        // the other way round.
        var parsed = InputBindings.Parse(ShippedBindings.Json, "defaults", new InputBindings([]), out var errors);
        Assert.Empty(errors);
        Assert.Equal(GameNames.Count, parsed.Bindings.Count);
    }

    [Fact]
    public void KeysMouseAndGamepadDriveTheirNames()
    {
        var bindings = ShippedBindings.Default;
        raw.Keys[(int)Key.W] = true;
        raw.MouseButtons[(int)MouseButton.Left] = true;
        // Without this flag the gamepad values set below would be ignored.
        raw.GamepadConnected = true;
        raw.GamepadButtons[(int)GamepadButton.A] = true;
        raw.GamepadAxes[(int)GamepadAxis.LeftStickY] = 0.75f;
        raw.GamepadAxes[(int)GamepadAxis.RightTrigger] = 0.5f;
        raw.GamepadButtons[(int)GamepadButton.DpadLeft] = true;
        raw.MouseDelta = new Vector2(10, 20);
        raw.Wheel = new Vector2(0, 1);
        raw.PointerPosition = new Vector2(100, 50);
        raw.HasPointer = true;
        Frame(bindings);

        Assert.True(input.GetButtonDown("Forward"));
        Assert.True(input.GetButtonDown("Fire"));
        Assert.True(input.GetButtonDown("Jump"));
        Assert.Equal(0.75f, input.GetAxis("Joystick Move Y"));
        Assert.Equal(0.5f, input.GetAxisRaw("Xbox R Trigger"));
        Assert.Equal(-1f, input.GetAxis("Xbox Dpad X"));
        // Mouse movement is scaled by 0.01, so 10 gives 0.1. The vertical axis is also turned
        // round, so 20 becomes -0.2. The last argument is the number of decimals compared.
        Assert.Equal(0.1f, input.GetAxisRaw("Mouse X"), 5);
        Assert.Equal(-0.2f, input.GetAxisRaw("Mouse Y"), 5);
        Assert.Equal(0.1f, input.GetAxis("Mouse Scroll Wheel"), 5);
        Assert.True(input.GetKeyDown(Key.W));
        Assert.True(input.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(100, 50), input.MousePosition);
    }

    [Fact]
    public void DisconnectedGamepadContributesNothing()
    {
        // GamepadConnected is left false, so stale button and stick values must not reach the
        // names.
        raw.GamepadButtons[(int)GamepadButton.A] = true;
        raw.GamepadAxes[(int)GamepadAxis.LeftStickX] = 1f;
        Frame(ShippedBindings.Default);
        Assert.False(input.GetButton("Jump"));
        Assert.Equal(0f, input.GetAxis("Joystick Move X"));
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.2f, 0f)]
    [InlineData(0.6f, -0.5f)]
    [InlineData(-1f, 1f)]
    public void AxisDeadZoneRescalesAndInverts(float stick, float expected)
    {
        // The range beyond the dead zone is stretched back to 0 to 1 and then inverted. A stick at
        // 0.6 gives (0.6 - 0.2) / (1 - 0.2) = 0.5, so -0.5; a full -1 still reaches 1, and 0.2, on
        // the edge, gives 0.
        var bindings = new InputBindings([
            new InputBinding("Steer", axes: [AxisSourceBinding.FromGamepad(GamepadAxis.LeftStickX, deadZone: 0.2f, invert: true)]),
        ]);
        raw.GamepadConnected = true;
        raw.GamepadAxes[(int)GamepadAxis.LeftStickX] = stick;
        Frame(bindings);
        Assert.Equal(expected, input.GetAxisRaw("Steer"), 5);
    }

    [Fact]
    public void OppositeKeysCancelOnAKeyAxis()
    {
        var bindings = new InputBindings([new InputBinding("Horizontal", positiveKeys: [Key.D], negativeKeys: [Key.A])]);
        raw.Keys[(int)Key.A] = true;
        Frame(bindings);
        Assert.Equal(-1f, input.GetAxisRaw("Horizontal"));
        // A is still down from the frame before, so both keys count: 1 - 1 = 0.
        raw.Keys[(int)Key.D] = true;
        Frame(bindings);
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void PlayerFileOverridesNamedEntriesAndKeepsTheRest()
    {
        // Written as a player might edit it: a comment line, a trailing comma and a lower-case
        // button name must all be accepted. The key name "1" stands for the digit key.
        const string json = """
            // my bindings
            { "version": 1, "bindings": [
                { "name": "Jump", "keys": ["J"], "gamepadButtons": ["y"] },
                { "name": "Custom", "keys": ["1"], },
            ] }
            """;
        var bindings = InputBindings.Parse(json, "bindings.json", ShippedBindings.Default, out var errors);
        Assert.Empty(errors);
        Assert.Equal([Key.J], bindings.Get("Jump")!.Keys);
        Assert.Equal([GamepadButton.Y], bindings.Get("Jump")!.GamepadButtons);
        Assert.Equal([Key.Digit1], bindings.Get("Custom")!.Keys);
        // Fire is not in the player's file, so it must keep its shipped button.
        Assert.Equal([MouseButton.Left], bindings.Get("Fire")!.MouseButtons);
    }

    /// <summary>
    /// Each row gives the JSON, then the entry, the field and the problem that the error line must
    /// mention. The misspelt names are deliberate; correcting one would make its row valid and the
    /// test fail. Some rows test limits instead: 1e30 is a proper number but too large for a scale,
    /// and a dead zone may not exceed 0.99.
    /// </summary>
    [Theory]
    [InlineData("""{"bindings": [{"name": "Jump", "kyes": ["J"]}]}""", "\"Jump\"", "\"kyes\"", "unknown field")]
    [InlineData("""{"bindings": [{"name": "Jump", "keys": ["Spcae"]}]}""", "\"Jump\"", "\"keys\"", "Spcae")]
    [InlineData("""{"bindings": [{"name": "Jump", "keys": "Space"}]}""", "\"Jump\"", "\"keys\"", "list of names")]
    [InlineData("""{"bindings": [{"name": "Jump", "keys": ["5x!"]}]}""", "\"Jump\"", "\"keys\"", "unknown key")]
    [InlineData("""{"bindings": [{"name": "Jump", "mouseButtons": ["Fourth"]}]}""", "\"Jump\"", "\"mouseButtons\"", "Fourth")]
    [InlineData("""{"bindings": [{"name": "Jump", "gamepadButtons": ["3"]}]}""", "\"Jump\"", "\"gamepadButtons\"", "\"3\"")]
    [InlineData("""{"bindings": [{"name": "Jump", "sensitivity": -1}]}""", "\"Jump\"", "\"sensitivity\"", "number")]
    [InlineData("""{"bindings": [{"name": "Jump", "gravity": "fast"}]}""", "\"Jump\"", "\"gravity\"", "number")]
    [InlineData("""{"bindings": [{"name": "Jump", "snap": 1}]}""", "\"Jump\"", "\"snap\"", "true or false")]
    [InlineData("""{"bindings": [{"name": "Jump", "axes": [{"gamepad": "LeftStickZ"}]}]}""", "\"Jump\": axes[0]", "\"gamepad\"", "LeftStickX")]
    [InlineData("""{"bindings": [{"name": "Jump", "axes": [{"mouse": "MouseX", "scale": 1e30}]}]}""", "\"Jump\": axes[0]", "\"scale\"", "number")]
    [InlineData("""{"bindings": [{"name": "Jump", "axes": [{"gamepad": "LeftTrigger", "deadZone": 1.5}]}]}""", "\"Jump\": axes[0]", "\"deadZone\"", "0 to 0.99")]
    [InlineData("""{"bindings": [{"name": "Jump", "axes": [{"scale": 2}]}]}""", "\"Jump\": axes[0]", "", "exactly one")]
    [InlineData("""{"bindings": [{"name": "Jump", "axes": [{"mouse": "MouseX", "gamepad": "LeftStickX"}]}]}""", "\"Jump\": axes[0]", "", "exactly one")]
    [InlineData("""{"bindings": [{"name": "Jump", "axes": [{"mouse": "MouseX", "speed": 2}]}]}""", "\"Jump\": axes[0]", "\"speed\"", "unknown field")]
    [InlineData("""{"bindings": [{"keys": ["J"]}]}""", "binding 0", "\"name\"", "missing")]
    [InlineData("""{"bindings": [7]}""", "binding 0", "", "expected an object")]
    [InlineData("""{"bindings": [{"name": "Jump", "keys": ["J"]}, {"name": "Jump", "keys": ["K"]}]}""", "\"Jump\"", "", "bound twice")]
    [InlineData("""{"version": 2, "bindings": []}""", "bindings.json", "\"version\"", "expected 1")]
    [InlineData("""{"bindigns": []}""", "bindings.json", "\"bindigns\"", "unknown field")]
    [InlineData("""[1, 2]""", "bindings.json", "", "expected an object")]
    [InlineData("""{"bindings": [{"name": "Jump",""", "bindings.json", "", "not valid JSON")]
    public void BadEntryIsReportedWithFileEntryAndFieldAndKeepsTheDefault(string json, string entry, string field, string problem)
    {
        var bindings = InputBindings.Parse(json, "bindings.json", ShippedBindings.Default, out var errors);
        // Looks for one line holding the problem text, and the checks below then require that same
        // line to name the file, the entry and the field.
        string error = Assert.Single(errors, e => e.Contains(problem, StringComparison.Ordinal));
        Assert.StartsWith("bindings.json: ", error, StringComparison.Ordinal);
        Assert.Contains(entry, error, StringComparison.Ordinal);
        Assert.Contains(field, error, StringComparison.Ordinal);
        var jump = bindings.Get("Jump")!;
        // Space is the default that a rejected entry falls back to. J is allowed for the row that
        // binds Jump twice, where the first entry may stand; K, from the second, may not.
        Assert.True(jump.Keys.Contains(Key.Space) || jump.Keys.Contains(Key.J));
        // No row adds a new name, so the count must match the defaults: nothing lost, nothing
        // doubled.
        Assert.Equal(ShippedBindings.Default.Bindings.Count, bindings.Bindings.Count);
    }

    [Fact]
    public void BadEntryFallsBackToTheDefaultBindingOfItsName()
    {
        // One bad key rejects the whole Jump entry, so even the valid J is dropped and Space
        // returns. Fire, in the same file, still takes its new key.
        const string json = """{"bindings": [{"name": "Jump", "keys": ["J", "Nope"]}, {"name": "Fire", "keys": ["K"]}]}""";
        var bindings = InputBindings.Parse(json, "bindings.json", ShippedBindings.Default, out var errors);
        Assert.Single(errors);
        Assert.Equal([Key.Space], bindings.Get("Jump")!.Keys);
        Assert.Equal([Key.K], bindings.Get("Fire")!.Keys);
    }

    [Fact]
    public void DataDirectoryGetsAnEditableCopyThatLoadsBack()
    {
        // A fresh name per run means the folder does not exist yet, which is the case the first
        // load has to handle.
        string dir = Path.Combine(Path.GetTempPath(), "strikepoint-bindings-" + Guid.NewGuid().ToString("N"));
        try
        {
            // With no file present, loading writes the shipped JSON there word for word, as the
            // comparison below checks. The second load must then read the edited file and not put
            // the defaults back over it.
            InputBindings.LoadFromDataDirectory(dir, ShippedBindings.Default);
            string path = Path.Combine(dir, InputBindings.FileName);
            Assert.Equal(ShippedBindings.Json, File.ReadAllText(path));
            File.WriteAllText(path, """{"version": 1, "bindings": [{"name": "Jump", "keys": ["J"]}]}""");
            Assert.Equal([Key.J], InputBindings.LoadFromDataDirectory(dir, ShippedBindings.Default).Get("Jump")!.Keys);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
