namespace Strikepoint.Game.Services;

/// <summary>Result of the analytics layer's start-up dependency check.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailableOther,
}
