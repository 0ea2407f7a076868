using Strikepoint.Engine.Platform;

namespace Strikepoint.Game.Services;

/// <summary>
/// The game's own ad network: answers requests after a delay in real time, fills each ad unit at its configured
/// rate (test identifiers always fill), and shows its in-house promotions in the game window.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    /// <summary>Ad-unit identifiers are "spad-" + publisher + "/" + unit; the test publisher's units always fill.</summary>
    public const string TestPublisher = "spad-test-0000000000/";
    public const string TestAndroidBanner = TestPublisher + "1000000001";
    public const string TestAndroidInterstitial = TestPublisher + "1000000002";
    public const string TestAndroidRewarded = TestPublisher + "1000000003";
    public const string TestAndroidAppOpen = TestPublisher + "1000000004";
    public const string TestIosBanner = TestPublisher + "2000000001";
    public const string TestIosInterstitial = TestPublisher + "2000000002";
    public const string TestIosRewarded = TestPublisher + "2000000003";
    public const string TestIosAppOpen = TestPublisher + "2000000004";

    private uint randomState;

    public LocalAdNetwork(AdSettings settings)
    {
        Settings = settings;
        randomState = 0x9E3779B9u;
    }

    public AdSettings Settings { get; }

    /// <summary>The network configured by <c>ads.json</c> in the data folder (defaults when it is absent).</summary>
    public static LocalAdNetwork FromDataDirectory() => new(AdSettings.LoadFromDirectory(Application.DataDirectory));

    public static bool IsTestId(string adUnitId) => adUnitId.StartsWith(TestPublisher, StringComparison.Ordinal);

    public void Initialize(Action onInitialized)
    {
        AdOverlay.Ensure();
        MainThread.After(Settings.InitializeDelay, onInitialized);
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) =>
        new LocalBannerView(this, adUnitId ?? "", size, position);

    public void LoadInterstitial(string adUnitId, Action<IFullScreenAd?, string?> onResult) =>
        Load(adUnitId, AdFormat.Interstitial, ad => onResult(ad, ad is null ? NoFill : null));

    public void LoadRewarded(string adUnitId, Action<IRewardedAd?, string?> onResult) =>
        Load(adUnitId, AdFormat.Rewarded, ad => onResult(ad, ad is null ? NoFill : null));

    public void LoadAppOpen(string adUnitId, Action<IFullScreenAd?, string?> onResult) =>
        Load(adUnitId, AdFormat.AppOpen, ad => onResult(ad, ad is null ? NoFill : null));

    internal const string NoFill = "No fill.";

    /// <summary>Whether this request is answered with an ad.</summary>
    internal bool Fills(string adUnitId, AdUnitSettings unit)
    {
        if (IsTestId(adUnitId) || unit.FillRate >= 1f) return true;
        if (unit.FillRate <= 0f) return false;
        return NextUnit() < unit.FillRate;
    }

    private void Load(string adUnitId, AdFormat format, Action<LocalFullScreenAd?> answer)
    {
        adUnitId ??= "";
        var unit = Settings.For(adUnitId);
        AdOverlay.Ensure();
        MainThread.After(unit.LoadDelay, () => answer(Fills(adUnitId, unit) ? new LocalFullScreenAd(adUnitId, format, unit) : null));
    }

    // a small generator of its own so ad fills do not disturb the game's seeded random sequence
    private float NextUnit()
    {
        randomState ^= randomState << 13;
        randomState ^= randomState >> 17;
        randomState ^= randomState << 5;
        return (randomState >> 8) / 16777216f;
    }
}
