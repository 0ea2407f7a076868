/*
 * Holds the one-time state of a full-screen ad and passes its outcome to the caller. Both Show
 * overloads go through Present, which hands the ad to AdOverlay; NotifyCompleted then pays the
 * reward and NotifyClosed ends the showing. Completion has to be reported before closing, because
 * closing discards the reward callback.
 */
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Services;

/// <summary>An interstitial, rewarded or app-open ad of the local network; shown once.</summary>
internal sealed class LocalFullScreenAd(string adUnitId, AdFormat format, AdUnitSettings unit) : IRewardedAd
{
    private bool shown;
    private bool destroyed;
    private Action? onRewardEarned;

    public event Action? Closed;

    public string AdUnitId { get; } = adUnitId;

    public AdFormat Format { get; } = format;

    public AdUnitSettings Unit { get; } = unit;

    public bool CanShowAd() => !shown && !destroyed;

    public void Show() => Present(null);

    public void Show(Action onRewardEarned) => Present(onRewardEarned);

    public void Destroy() => destroyed = true;

    internal void NotifyCompleted()
    {
        if (Format != AdFormat.Rewarded) return;
        // Cleared before the call, so a second completion, even one raised inside the callback,
        // cannot pay twice.
        var reward = onRewardEarned;
        onRewardEarned = null;
        reward?.Invoke();
    }

    internal void NotifyClosed()
    {
        onRewardEarned = null;
        Closed?.Invoke();
    }

    private void Present(Action? reward)
    {
        if (!CanShowAd())
        {
            Log.Warning(EasyLog.Category, $"ad {AdUnitId} was shown already or released; not shown again");
            return;
        }
        onRewardEarned = reward;
        if (!AdOverlay.Ensure().ShowFullScreen(this))
        {
            onRewardEarned = null;
            Log.Warning(EasyLog.Category, $"ad {AdUnitId} not shown: another full-screen ad is up");
            return;
        }
        // Set only after the overlay accepts, so an ad refused because another is up can still be
        // shown later.
        shown = true;
    }
}
