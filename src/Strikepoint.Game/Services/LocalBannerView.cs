/*
 * Models one banner slot whose load answers later through MainThread, while visibility is worked
 * out from separate flags. LoadAd starts a timed request, Answer decides the fill and creates the
 * visual, and Refresh applies the combined state. Show may therefore come before or after loading
 * finishes. Destroy is final: later loads are ignored and pending answers dropped.
 */
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Services;

/// <summary>A banner of the local network: drawn by <see cref="AdOverlay"/> once loaded and while asked to show.</summary>
internal sealed class LocalBannerView(LocalAdNetwork network, string adUnitId, AdSize size, AdPosition position) : IBannerView
{
    private GameObject? visual;
    private AdPosition position = position;
    private bool loaded;
    private bool shown;
    private bool destroyed;
    private int request;

    public event Action? Loaded;

    public event Action<string>? LoadFailed;

    public void LoadAd()
    {
        if (destroyed) return;
        // Numbers the request so that only the newest one answers: after two quick loads, request
        // is 2 and the answer carrying 1 is discarded.
        int mine = ++request;
        var unit = network.Settings.For(adUnitId);
        MainThread.After(unit.LoadDelay, () => Answer(mine, unit));
    }

    public void Show()
    {
        shown = true;
        Refresh();
    }

    public void Hide()
    {
        shown = false;
        Refresh();
    }

    public void SetPosition(AdPosition value)
    {
        position = value;
        if (visual is { IsDestroyed: false }) AdOverlay.Place(visual.GetComponent<Strikepoint.Engine.UI.RectTransform>()!, size, position);
    }

    public void Destroy()
    {
        destroyed = true;
        if (visual is { IsDestroyed: false }) GameObject.Destroy(visual);
        visual = null;
    }

    private void Answer(int mine, AdUnitSettings unit)
    {
        if (destroyed || mine != request) return;
        if (!network.Fills(adUnitId, unit))
        {
            // A failed reload leaves loaded and the visual untouched, so a banner filled earlier
            // stays up.
            LoadFailed?.Invoke(LocalAdNetwork.NoFill);
            return;
        }
        loaded = true;
        // A reload reuses the living visual; a new one is built only if none exists or it was
        // destroyed.
        if (visual is null || visual.IsDestroyed) visual = AdOverlay.Ensure().CreateBanner(size, position, adUnitId);
        Refresh();
        Loaded?.Invoke();
    }

    private void Refresh()
    {
        if (visual is { IsDestroyed: false }) visual.SetActive(shown && loaded && !destroyed);
    }
}
