using Strikepoint.Engine.Input;
using Strikepoint.Engine.Input.Touch;
using Strikepoint.Game.Player;

namespace Strikepoint.Content.Input;

/// <summary>The game's controls: the shipped bindings file (<c>Input/bindings.json</c>) and the on-screen layout.</summary>
public static class GameInput
{
    /// <summary>Name of the shipped bindings inside the content assembly.</summary>
    public const string BindingsResource = "Input/" + InputBindings.FileName;

    private static InputBindings? bindings;

    /// <summary>The shipped bindings: keyboard, mouse and gamepad for every name the game reads. The mouse scale
    /// makes a full turn about 28 cm of travel at 800 counts per inch at the default look sensitivity.</summary>
    public static InputBindings Bindings => bindings ??= InputBindings.FromShipped(BindingsJson(), BindingsResource);

    /// <summary>The player's bindings from the data folder over the shipped ones (the shipped file is written there
    /// as the player's first copy).</summary>
    public static InputBindings LoadBindings(string dataDirectory) => InputBindings.LoadFromDataDirectory(dataDirectory, Bindings);

    /// <summary>The move stick and look zone on the player's axes; a thumb's arc of buttons around fire, pause apart
    /// in the top-right corner.</summary>
    public static TouchLayout TouchLayout { get; } = new()
    {
        MoveAxisX = InputNames.MoveX,
        MoveAxisY = InputNames.MoveY,
        LookAxisX = InputNames.MouseX,
        LookAxisY = InputNames.MouseY,
        Buttons =
        [
            new("Fire Button", InputNames.Fire, "FIRE", new(-140f, -160f), 140f),
            new("Aim Button", InputNames.Zoom, "AIM", new(-305f, -95f), 92f),
            new("Reload Button", InputNames.Reload, "R", new(-300f, -250f), 84f),
            new("Jump Button", InputNames.Jump, "JUMP", new(-165f, -330f), 96f),
            new("Crouch Button", InputNames.Crouch, "DUCK", new(-425f, -95f), 84f),
            new("Grenade Button", InputNames.ThrowObject, "NADE", new(-430f, -215f), 80f),
            new("Weapon Button", InputNames.SelectNextWeapon, "SWAP", new(-55f, -335f), 80f),
        ],
        Pause = new("Pause Button", InputNames.Pause, "II", new(-56f, 56f), 68f),
    };

    private static string BindingsJson()
    {
        using var stream = typeof(GameInput).Assembly.GetManifestResourceStream(BindingsResource)
            ?? throw new InvalidOperationException($"{BindingsResource} is not shipped in the content assembly");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
