using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Services;

/// <summary>
/// The one component that talks to the ad network: preloads each format, walks the three floors of ad units on
/// failures, shows banners and full-screen ads, and brings up an app-open ad when the player comes back. Lives
/// from the launch screen to the end of the process and also hosts the launch sequence.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    public const int TopFloor = 2;
    private const string NotInitialised = "Ad SDK is not initialized yet.";

    private static AdsManager? instance;

    public AdIds adIds = new();

    /// <summary>Selects the Android (true) or iOS test identifiers.</summary>
    public bool isAndroid = true;

    /// <summary>Replaces every ad-unit identifier by the test identifier of its format.</summary>
    public bool testMode = true;
    public bool showLogs;

    public string testBannerID = LocalAdNetwork.TestAndroidBanner;
    public string testInterstitialId = LocalAdNetwork.TestAndroidInterstitial;
    public string testRewardedID = LocalAdNetwork.TestAndroidRewarded;
    public string testOpenAppId = LocalAdNetwork.TestAndroidAppOpen;
    public string testIosBannerID = LocalAdNetwork.TestIosBanner;
    public string testIosInterstitialId = LocalAdNetwork.TestIosInterstitial;
    public string testIosRewardedID = LocalAdNetwork.TestIosRewarded;
    public string testIosOpenAppId = LocalAdNetwork.TestIosAppOpen;

    public IBannerView? smallBannerAdObject;
    public IBannerView? RectBannerAdObject;
    public IFullScreenAd? intersitialAdObject;
    public IRewardedAd? rewardedAdObject;
    public IFullScreenAd? appOpenAdObject;

    public int bannerFloorId;
    public int rectBannerFloorId;
    public int intersitialFloorId;
    public int rewardedFloorId;
    public int appOpenFloorId;

    public bool isAdsInitialized;
    public bool isBannerShowing;
    public bool isRectBannerShowing;
    public bool isRectBannerLoaded;

    /// <summary>A rectangle banner request is outstanding.</summary>
    public bool isLoadRequestSent;

    /// <summary>An interstitial was just shown: suppresses the app-open ad on the way back.</summary>
    public bool isInterstitialCalled;

    /// <summary>The loaded app-open ad may be shown until then (UTC).</summary>
    public DateTime _expireTime;
    public bool useOpenAd;

    /// <summary>Interstitials allowed; set on creation and never cleared by the game.</summary>
    public bool remoteSettings;
    public RewardedAdListner? giveReward;

    /// <summary>The overlay shown while an interstitial or app-open ad is being brought up.</summary>
    public GameObject? Adload;

    /// <summary>Shared by both overlay routines.</summary>
    public float countTime;

    /// <summary>False for the ad manager made for a first scene other than the launch screen: no launch sequence.</summary>
    public bool launchSequence = true;

    /// <summary>The network behind the manager; the local network of the data folder when none is set before start.</summary>
    public IAdNetwork? Network { get; set; }

    /// <summary>The first ad manager of the run; null before one exists.</summary>
    public static AdsManager? Instance => instance is { IsDestroyed: false } ? instance : null;

    protected override void OnCreate()
    {
        remoteSettings = true;
        if (testMode) UseTestIdentifiers();
        if (Instance is null)
        {
            instance = this;
            GameObject.DontDestroyOnLoad(GameObject);
        }
        if (launchSequence) ReadLaunchState();
        SceneManager.SceneLoaded += DropRewardOfLeftScene;
    }

    protected override void OnStart()
    {
        Network ??= LocalAdNetwork.FromDataDirectory();
        ServicePump.Ensure();
        Network.Initialize(OnAdsInitialized);
        if (launchSequence) StartLaunch();
    }

    protected override void OnFocus(bool focused)
    {
        if (!focused) return;
        if (IsAdAvailable && !isInterstitialCalled && useOpenAd) ShowOpenAppAd();
        else if (!IsAdAvailable) RequestAppOpenAd();
    }

    protected override void OnDestroy()
    {
        SceneManager.SceneLoaded -= DropRewardOfLeftScene;
        if (instance == this) instance = null;
    }

    // A reward never earned (the ad closed early) would keep the offer's whole scene alive once it is left.
    private void DropRewardOfLeftScene(Scene _)
    {
        if (giveReward?.Target is Component { IsDestroyed: true }) giveReward = null;
    }

    /// <summary>Appends a name to the flow record.</summary>
    public void FDB(string ss, bool flag) => FlowTracker.Instance.MakeFlowString(ss, flag);

    private void OnAdsInitialized()
    {
        isAdsInitialized = true;
        RequestSmartBanner(adIds.initialBannerPosition);
        RequestInterstitial();
        RequestRewardedAd();
        if (useOpenAd) RequestAppOpenAd();
    }

    private void UseTestIdentifiers()
    {
        string banner = isAndroid ? testBannerID : testIosBannerID;
        Fill(adIds.BannerAdIds, banner);
        Fill(adIds.RectBannerAdIds, banner);
        Fill(adIds.InterstitialAdIds, isAndroid ? testInterstitialId : testIosInterstitialId);
        Fill(adIds.RewardedAdIDs, isAndroid ? testRewardedID : testIosRewardedID);
        Fill(adIds.AppOpenIds, isAndroid ? testOpenAppId : testIosOpenAppId);
    }

    private static void Fill(string[] ids, string id)
    {
        for (int i = 0; i < ids.Length; i++) ids[i] = id;
    }

    /// <summary>The identifier at a floor; a short array reads its last entry.</summary>
    private static string IdAt(string[] ids, int floor) =>
        ids.Length == 0 ? "" : ids[Math.Clamp(floor, 0, ids.Length - 1)] ?? "";

    private static void Log(string line) => EasyLog.Log(line);
}
