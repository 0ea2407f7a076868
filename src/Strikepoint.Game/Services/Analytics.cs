namespace Strikepoint.Game.Services;

/// <summary>
/// The door every event sender goes through. The send rule: only when the device reports network reachability
/// and <see cref="AnalyticsBootstrap"/> enabled analytics for this run, the event is logged and then appended to
/// the flow record with a time stamp.
/// </summary>
public static class Analytics
{
    private static IAnalyticsBackend? backend;

    /// <summary>The analytics layer; the local JSON-lines log unless set.</summary>
    public static IAnalyticsBackend Backend
    {
        get => backend ??= new LocalAnalytics();
        set => backend = value;
    }

    /// <summary>Whether the send rule lets an event through now.</summary>
    public static bool CanSend => NetworkReachability.IsReachable && AnalyticsBootstrap.instance is { isAnalyticsEnabled: true };

    /// <summary>Applies the send rule; true when the event was sent.</summary>
    public static bool SendEvent(string name)
    {
        if (!CanSend) return false;
        LogEvent(name);
        if (AdsManager.Instance is { } ads) ads.FDB(name, true);
        else FlowTracker.Instance.MakeFlowString(name, true);
        return true;
    }

    /// <summary>Logs an event without the rule (callers that apply it themselves).</summary>
    public static void LogEvent(string name) => Backend.LogEvent(name);

    /// <summary>Back to the local log (tests).</summary>
    public static void Reset() => backend = null;
}
