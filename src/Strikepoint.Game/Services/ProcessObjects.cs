using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Services;

/// <summary>
/// The objects that live for the whole process: the ad manager, the analytics start-up, the flow tracker and the
/// country lookup, under one kept root. The launch screen makes them with the launch sequence; a run that starts
/// in another scene makes them with <see cref="EnsureCreated"/>, without it.
/// </summary>
public static class ProcessObjects
{
    public const string RootName = "Services";

    /// <summary>The game's ad units on the local network, floor 0 first.</summary>
    public static readonly string[] BannerUnits = Units("banner");
    public static readonly string[] RectBannerUnits = Units("rect");
    public static readonly string[] InterstitialUnits = Units("interstitial");
    public static readonly string[] RewardedUnits = Units("rewarded");
    public static readonly string[] AppOpenUnits = Units("appopen");

    /// <summary>
    /// For the launch screen's builder, called after its other objects: the ad manager comes first under the root,
    /// so it reads "FirstInstall" before the flow tracker's first initialisation writes it.
    /// </summary>
    public static AdsManager CreateLaunchObjects(string nextSceneName, Text? loadingText)
    {
        var ads = Create(launchSequence: true, withAds: true, withBootstrap: true, withTracker: true)!;
        ads.NextSceneName = nextSceneName;
        ads.LoadingText = loadingText;
        return ads;
    }

    /// <summary>
    /// Makes whichever process objects are missing, without the launch sequence; does nothing when they exist.
    /// Call it before loading a first scene other than the launch screen.
    /// </summary>
    public static void EnsureCreated()
    {
        bool ads = AdsManager.Instance is null, bootstrap = AnalyticsBootstrap.instance is null, tracker = FlowTracker.Current is null;
        if (!ads && !bootstrap && !tracker) return;
        using (SceneManager.CreateInto(SceneManager.PersistentScene))
            Create(launchSequence: false, ads, bootstrap, tracker);
    }

    /// <summary>Applies the game's ad set-up to a manager (before it is switched on).</summary>
    public static void Configure(AdsManager ads)
    {
        ads.testMode = false;
        ads.showLogs = true;
        ads.useOpenAd = true;
        ads.adIds = new AdIds
        {
            initialBannerPosition = AdPosition.Top,
            initialRectBannerPosition = AdPosition.BottomLeft,
            BannerAdIds = (string[])BannerUnits.Clone(),
            RectBannerAdIds = (string[])RectBannerUnits.Clone(),
            InterstitialAdIds = (string[])InterstitialUnits.Clone(),
            RewardedAdIDs = (string[])RewardedUnits.Clone(),
            AppOpenIds = (string[])AppOpenUnits.Clone(),
        };
    }

    private static AdsManager? Create(bool launchSequence, bool withAds, bool withBootstrap, bool withTracker)
    {
        FlowWiring.Connect();
        var root = new GameObject(RootName);
        root.SetActive(false);
        AdsManager? ads = null;
        if (withAds)
        {
            ads = Child(root, "AdsManager").AddComponent<AdsManager>();
            Configure(ads);
            ads.launchSequence = launchSequence;
            ads.Adload = AdOverlay.Ensure().CreateLoadingOverlay();
        }
        if (withBootstrap) Child(root, "AnalyticsBootstrap").AddComponent<AnalyticsBootstrap>();
        if (withTracker)
        {
            Child(root, "FlowTracker").AddComponent<FlowTracker>();
            Child(root, "FetchCountry").AddComponent<FetchCountry>();
        }
        root.SetActive(true);
        // kept across loads whichever of them exist (the ad manager and the tracker also ask for it)
        if (root.Scene.IsLive) GameObject.DontDestroyOnLoad(root);
        return ads;
    }

    private static GameObject Child(GameObject root, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        return go;
    }

    private static string[] Units(string format) =>
        ["spad-strikepoint/" + format + "-0", "spad-strikepoint/" + format + "-1", "spad-strikepoint/" + format + "-2"];
}
