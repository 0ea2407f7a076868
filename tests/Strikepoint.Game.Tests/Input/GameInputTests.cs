/*
 * Compares the constants in InputNames with the shipped bindings, then checks that the touch
 * layout feeds bound names.
 */
using System.Reflection;
using Strikepoint.Content.Input;
using Strikepoint.Engine.Core;
using Strikepoint.Game.Player;

namespace Strikepoint.Game.Tests.Input;

public sealed class GameInputTests
{
    [Fact]
    public void TheShippedBindingsReadCleanAndBindEveryInputName()
    {
        Log.Reset();
        // IsLiteral keeps const fields only, so a name declared static readonly would not be
        // checked.
        var names = typeof(InputNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToList();

        var unbound = names.Where(n => GameInput.Bindings.Get(n) is null).ToList();

        Assert.Empty(unbound);
        Assert.Equal(0, Log.ErrorCount);
        // With each name already found, equal counts rule out a binding that has no constant,
        // provided the constants are distinct.
        Assert.Equal(names.Count, GameInput.Bindings.Bindings.Count);
    }

    [Fact]
    public void EveryOnScreenControlFeedsABoundName()
    {
        var layout = GameInput.TouchLayout;
        var fed = layout.Buttons.Select(b => b.Input).Append(layout.Pause!.Value.Input)
            .Concat([layout.MoveAxisX, layout.MoveAxisY, layout.LookAxisX, layout.LookAxisY]);

        Assert.All(fed, name => Assert.NotNull(GameInput.Bindings.Get(name)));
    }
}
