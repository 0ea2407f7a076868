namespace Strikepoint.Engine.Storage;

/// <summary>The kind of value a store key holds.</summary>
public enum StoreValueKind
{
    Int,
    Float,
    Text,
}

/// <summary>One key of the store with its kind and value, as listed by <see cref="PersistentStore.Entries"/>.</summary>
public readonly record struct StoreEntry(string Key, StoreValueKind Kind, int IntValue, float FloatValue, string TextValue)
{
    /// <summary>The value as an <see cref="int"/>, <see cref="float"/> or <see cref="string"/> (boxed; for reports).</summary>
    public object Value => Kind switch
    {
        StoreValueKind.Int => IntValue,
        StoreValueKind.Float => FloatValue,
        _ => TextValue,
    };
}

/// <summary>A stored value; only the field matching <see cref="Kind"/> is meaningful.</summary>
internal readonly struct StoreValue(StoreValueKind kind, int intValue, float floatValue, string? text)
{
    public StoreValueKind Kind { get; } = kind;
    public int Int { get; } = intValue;
    public float Float { get; } = floatValue;
    public string? Text { get; } = text;

    public static StoreValue OfInt(int value) => new(StoreValueKind.Int, value, 0, null);

    public static StoreValue OfFloat(float value) => new(StoreValueKind.Float, 0, value, null);

    public static StoreValue OfText(string value) => new(StoreValueKind.Text, 0, 0, value);

    // Bitwise for floats: NaN equals itself and -0 differs from +0, so a set that changes nothing stays clean.
    public bool SameAs(StoreValue other) => Kind == other.Kind && Kind switch
    {
        StoreValueKind.Int => Int == other.Int,
        StoreValueKind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
        _ => string.Equals(Text, other.Text, StringComparison.Ordinal),
    };
}
