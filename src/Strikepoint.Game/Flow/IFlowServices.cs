namespace Strikepoint.Game.Flow;

/// <summary>What the flow asks of the ad and analytics layer; every call is fire-and-forget.</summary>
public interface IFlowServices
{
    /// <summary>Logs a named analytics event without parameters.</summary>
    void LogEvent(string name);

    /// <summary>Appends a name (with a time stamp when the flag is set) to the flow record.</summary>
    void Fdb(string name, bool stamp);

    /// <summary>Whether analytics may be used in this run (the bootstrap's enabled flag).</summary>
    bool IsAnalyticsEnabled { get; }

    /// <summary>Whether the device reports a network.</summary>
    bool IsNetworkReachable { get; }

    void ShowSmartBanner();

    void HideSmartBanner();

    void ShowRectBanner();

    void HideRectBanner();

    void ShowInterstitialAd();
}
