/*
 * Drives the input layer with extreme numbers and misspelt names, and checks what can be read
 * back. Each numeric row writes through one source between BeginFrame and EndFrame, as a device or
 * script would, and then reads the axis, pointer and scroll values. The name tests cover two
 * paths: a script, whose names are checked when it is applied, and a bindings file, whose names
 * are checked when it is parsed. Log is static, so it is reset before and after each test to keep
 * one test's errors out of the next.
 */
using System.Globalization;
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Tests.Storage;

namespace Strikepoint.Engine.Tests.Input;

/// <summary>Absurd values from a device or a script (±1e30, the infinities, NaN) never leave the input layer
/// beyond the axes' range.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class NonFiniteInputTests : IDisposable
{
    private readonly InputSystem input = new();

    public NonFiniteInputTests() => Log.Reset();

    public void Dispose() => Log.Reset();

    public static TheoryData<string, float> Cases()
    {
        // Six sources by six values give 36 rows. float.MaxValue is there as well as 1e30 because
        // doubling it overflows to infinity, although each single write is finite.
        var data = new TheoryData<string, float>();
        foreach (var source in new[] { "level", "delta", "script", "pointer delta", "scroll", "pointer" })
            foreach (var value in new[] { 1e30f, -1e30f, float.MaxValue, float.PositiveInfinity, float.NegativeInfinity, float.NaN })
                data.Add(source, value);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EverySourceIsHeldToItsRange(string source, float value)
    {
        int id = input.Register("Mouse X");
        ScriptedInput? script = null;
        // JSON has no literal for NaN or the infinities, so those rows leave script null and their
        // frames run without any script write.
        if (source == "script" && float.IsFinite(value))
        {
            // The invariant culture keeps the decimal separator a point, which JSON requires
            // whatever the machine's locale.
            var text = value.ToString("R", CultureInfo.InvariantCulture);
            Assert.True(ScriptedInput.TryParse($$"""[{"at": 0, "axis": "Mouse X", "value": {{text}}, "for": 1}]""", "input.json", out script, out var errors),
                string.Join("\n", errors));
        }
        for (int frame = 0; frame < 3; frame++)
        {
            input.BeginFrame(1f / 60f);
            switch (source)
            {
                case "level": input.AddAxis(id, value); break;
                // Two writes in one frame test the running sum as well as the single value:
                // float.MaxValue twice adds up to infinity.
                case "delta": input.AddAxisDelta(id, value); input.AddAxisDelta(id, value); break;
                case "script": script?.Apply(frame / 60.0, input); break;
                case "pointer delta": input.AddPointerDelta(new Vector2(value)); input.AddPointerDelta(new Vector2(value)); break;
                case "scroll": input.AddScroll(new Vector2(value)); break;
                default: input.SetPointer(new Vector2(value, 10f)); break;
            }
            input.EndFrame();
        }

        // Levels and scripted axes are held to ±1, while accumulated motion has its own limit.
        float limit = source is "level" or "script" ? 1f : InputSystem.MaxAxisDelta;
        // InRange also catches NaN, which .NET orders below every other float and so below the
        // lower bound.
        Assert.InRange(input.GetAxisRaw(id), -limit, limit);
        Assert.InRange(input.GetAxis(id), -limit, limit);
        Assert.InRange(input.PointerDelta.X, -InputSystem.MaxAxisDelta, InputSystem.MaxAxisDelta);
        Assert.InRange(input.MouseScrollDelta.Y, -InputSystem.MaxAxisDelta, InputSystem.MaxAxisDelta);
        Assert.True(float.IsFinite(input.MousePosition.X) && MathF.Abs(input.MousePosition.X) <= 100_000f);
    }

    [Theory]
    [InlineData("Jmup", true)]
    [InlineData("jump", true)]
    [InlineData("Jump", false)]
    public void AScriptNamingAnInputNoneHasGivesAnErrorLineNamingIt(string name, bool unknown)
    {
        input.Register("Jump");
        // Parsing succeeds even for an unknown name, because the parser is not given the input
        // system. The name is looked up in Apply, and "jump" fails there because names are
        // case-sensitive.
        Assert.True(ScriptedInput.TryParse($$"""[{"at": 0, "press": "{{name}}"}]""", "input.json", out var script, out _));
        input.BeginFrame(1f / 60f);
        script.Apply(0, input);
        input.EndFrame();

        if (unknown)
            Assert.Contains($"input.json: action 0: no input is named \"{name}\"", Assert.Single(Log.Errors), StringComparison.Ordinal);
        else
            Assert.Empty(Log.Errors);
    }

    [Theory]
    [InlineData("Jmup", "\"Jump\" is close")]
    [InlineData("Fier", "\"Fire\" is close")]
    [InlineData("Custom", null)]
    public void AMisspeltBindingNameIsAnErrorWhileANewNameIsTheirOwn(string name, string? error)
    {
        var json = $$"""{"version": 1, "bindings": [{"name": "{{name}}", "keys": ["J"]}]}""";
        var bindings = InputBindings.Parse(json, "bindings.json", ShippedBindings.Default, out var errors);

        // "Custom" resembles no shipped name and is accepted as a new binding. "Jmup" and "Fier"
        // are shipped names with two letters swapped, so they are reported and left out of the
        // result, though Parse still returns an object.
        if (error is null)
        {
            Assert.Empty(errors);
            Assert.NotNull(bindings.Get(name));
        }
        else
        {
            var line = Assert.Single(errors);
            Assert.Contains($"bindings.json: binding \"{name}\": no input has this name", line, StringComparison.Ordinal);
            Assert.Contains(error, line, StringComparison.Ordinal);
            Assert.Null(bindings.Get(name));
        }
    }
}
