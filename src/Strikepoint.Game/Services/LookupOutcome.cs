namespace Strikepoint.Game.Services;

/// <summary>One step of the country lookup: the value found, or why there is none.</summary>
public readonly record struct LookupOutcome(bool Ok, string Value)
{
    public static LookupOutcome Success(string value) => new(true, value);

    public static LookupOutcome Failure(string reason) => new(false, reason);
}
