namespace Strikepoint.Game.Services;

/// <summary>The full-screen formats of the local network.</summary>
internal enum AdFormat
{
    Interstitial,
    Rewarded,
    AppOpen,
}
