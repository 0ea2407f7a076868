namespace Strikepoint.Content.Levels;

/// <summary>A whole data file, or the one message saying what is wrong with it (never half of one).</summary>
public sealed record DataResult<T>(T? Value, string? Error) where T : class
{
    public bool Ok => Value is not null;

    public static DataResult<T> Success(T value) => new(value, null);

    public static DataResult<T> Failure(string error) => new(null, error);
}
