using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Services;

/// <summary>
/// Starts the analytics layer once per run: without network reachability at start, analytics stay off for the run;
/// otherwise they are enabled at once and the dependency check finishes in the background.
/// </summary>
public sealed class AnalyticsBootstrap : Behaviour
{
    private static AnalyticsBootstrap? current;

    public bool isAnalyticsEnabled;

    /// <summary>True once the dependency check succeeded and collection is on.</summary>
    public bool IsCollectionEnabled { get; private set; }

    public static AnalyticsBootstrap? instance => current is { IsDestroyed: false } ? current : null;

    protected override void OnCreate() => current = this;

    protected override void OnStart()
    {
        if (!NetworkReachability.IsReachable) return;
        ServicePump.Ensure();
        var backend = Analytics.Backend;
        Task<DependencyStatus> check;
        try
        {
            check = backend.CheckAndFixDependenciesAsync();
        }
        catch (Exception e)
        {
            Log.Error("Analytics", $"the analytics dependency check could not start: {e.Message}");
            return;
        }
        isAnalyticsEnabled = true;
        _ = FinishCheck(check, backend);
    }

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    private async Task FinishCheck(Task<DependencyStatus> check, IAnalyticsBackend backend)
    {
        DependencyStatus status;
        try
        {
            status = await check.ConfigureAwait(false);
        }
        catch (Exception e)
        {
            status = DependencyStatus.UnavailableOther;
            MainThread.Post(() => Log.Error("Analytics", $"the analytics dependency check failed: {e.Message}"));
        }
        MainThread.Post(() => Continue(status, backend));
    }

    private void Continue(DependencyStatus status, IAnalyticsBackend backend)
    {
        if (IsDestroyed) return;
        if (status != DependencyStatus.Available)
        {
            Log.Error("Analytics", $"Could not resolve all analytics dependencies: {status}");
            return;
        }
        backend.GetDefaultInstance();
        backend.SetAnalyticsCollectionEnabled(true);
        IsCollectionEnabled = true;
    }
}
