using System.Diagnostics.CodeAnalysis;

namespace Strikepoint.Engine.Input;

/// <summary>Reads control names from data files: enum names in any letter case; digits "0"–"9" for number keys.</summary>
internal static class InputNames
{
    public static bool TryParseKey(string text, out Key key)
    {
        if (text.Length == 1 && text[0] is >= '0' and <= '9')
        {
            key = Key.Digit0 + (text[0] - '0');
            return true;
        }
        return TryParse(text, out key) && key != Key.None;
    }

    // Enum.TryParse also takes numbers ("7") and combinations ("A, B"); a data file must name the control.
    public static bool TryParse<T>(string text, [NotNullWhen(true)] out T value) where T : struct, Enum
    {
        value = default;
        if (text.Length == 0 || !char.IsLetter(text[0]))
            return false;
        foreach (char c in text)
            if (!char.IsLetterOrDigit(c))
                return false;
        return Enum.TryParse(text, ignoreCase: true, out value) && Enum.IsDefined(value);
    }
}
