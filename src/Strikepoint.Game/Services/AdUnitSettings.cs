namespace Strikepoint.Game.Services;

/// <summary>How the local ad network treats one ad unit.</summary>
/// <param name="LoadDelay">Real seconds from a request to its answer.</param>
/// <param name="FillRate">Share of requests answered with an ad, 0 to 1.</param>
/// <param name="ShowSeconds">Length of a full-screen ad's countdown, in real seconds.</param>
/// <param name="CloseAfter">Real seconds a finished full-screen ad stays up before it closes itself.</param>
public sealed record AdUnitSettings(float LoadDelay, float FillRate, float ShowSeconds, float CloseAfter)
{
    public static readonly AdUnitSettings Default = new(0.5f, 1f, 5f, 1.5f);
}
