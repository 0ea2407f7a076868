namespace Strikepoint.Game.Services;

/// <summary>
/// The analytics layer as the game uses it: a start-up dependency check, the default instance, collection, events
/// by name, and the flow tracker's composed update records.
/// </summary>
public interface IAnalyticsBackend
{
    /// <summary>Checks (and fixes) what the layer needs; completes off the main thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Obtains the default app instance; true when it is ready.</summary>
    bool GetDefaultInstance();

    void SetAnalyticsCollectionEnabled(bool enabled);

    void LogEvent(string name);

    /// <summary>Keeps a composed update record ("flow" or "country") with its text fields.</summary>
    void WriteRecord(string kind, IReadOnlyList<KeyValuePair<string, string>> fields);
}
