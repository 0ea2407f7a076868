using Strikepoint.Engine.Core;
using Strikepoint.Engine.Platform;
using Strikepoint.Game.Services;

namespace Strikepoint.Game.Tests.Scenes;

/// <summary>
/// The real scenes with the process objects a launch makes (ad manager, analytics, flow tracker) on the local ad
/// network, quick ads, a temporary data folder and the network reported reachable.
/// </summary>
public sealed class ServicedRun : IDisposable
{
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "strikepoint-serviced-" + Guid.NewGuid().ToString("N"));

    public const string QuickAds = """{ "loadDelay": 0.1, "fillRate": 1, "showSeconds": 1, "closeAfter": 0.3 }""";

    /// <param name="adDefaults">The local network's <c>defaults</c> entry of ads.json.</param>
    public ServicedRun(string adDefaults = QuickAds)
    {
        Directory.CreateDirectory(dataDirectory);
        Game = new GameSceneRun();
        Application.DataDirectory = dataDirectory;
        NetworkReachability.Override = true;
        File.WriteAllText(Path.Combine(dataDirectory, AdSettings.FileName),
            """{ "initializeDelay": 0.05, "defaults": """ + adDefaults + " }");
        ProcessObjects.EnsureCreated();
        Game.Frames(1);
    }

    public GameSceneRun Game { get; }

    /// <summary>Runs until a rewarded ad is loaded and can be shown.</summary>
    public void WaitForRewardedAd() => Assert.True(Game.Until(() => AdsManager.Instance?.IsRewardedAdLoaded() == true, 3f));

    /// <summary>Runs until the full-screen ad is up, watches it to the end and lets it close.</summary>
    public void WatchAd()
    {
        Assert.True(Game.Until(() => AdOverlay.IsShowing, 3f), "no full-screen ad came up");
        Assert.True(Game.Until(() => !AdOverlay.IsShowing, 5f), "the ad never closed");
    }

    public void Dispose()
    {
        Game.Dispose();
        try
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
