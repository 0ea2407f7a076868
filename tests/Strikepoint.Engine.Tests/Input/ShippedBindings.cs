using Strikepoint.Engine.Input;

namespace Strikepoint.Engine.Tests.Input;

/// <summary>The game's shipped bindings file, linked into this assembly: a full, real set to drive the readers with.</summary>
internal static class ShippedBindings
{
    private static InputBindings? bindings;

    public static string Json { get; } = Read();

    public static InputBindings Default => bindings ??= InputBindings.FromShipped(Json, "bindings.json");

    private static string Read()
    {
        using var stream = typeof(ShippedBindings).Assembly.GetManifestResourceStream("bindings.json")!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
