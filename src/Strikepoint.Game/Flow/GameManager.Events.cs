/*
 * Builds analytics event names from the stored mode and the selected level and passes them to
 * FlowServices, which drops them without a network or with analytics off. The in-play test here
 * also decides whether lost focus or the pause, settings and armory keys may act.
 */
using System.Globalization;
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Flow;

public partial class GameManager
{
    public void StartEvents() => SendLevelEvent(FlowEvents.Start);

    public void CompleteEvents() => SendLevelEvent(FlowEvents.Complete);

    public void FailEvents() => SendLevelEvent(FlowEvents.Fail);

    public void PauseEvents() => SendLevelEvent(FlowEvents.Pause);

    public void ResumeEvents() => SendLevelEvent(FlowEvents.Resume);

    public void CompleteNextEvents() => SendLevelEvent(FlowEvents.Next);

    public void RestartEvents() => SendLevelEvent(FlowEvents.Restart);

    protected override void OnQuit() => SendLevelEvent(FlowEvents.Quit);

    protected override void OnFocus(bool focused)
    {
        SendLevelEvent(FlowEvents.FocusSuffix(focused));
        // leaving the window mid-fight pauses the level, as a desktop player expects
        if (!focused && IsInPlay()) PauseGame();
    }

    /// <summary>
    /// Settings and armory need no check of their own, because opening either stops the clock.
    /// </summary>
    private bool IsInPlay() =>
        Time.TimeScale > 0f && !IsShown(PausePanel) && !IsShown(CompletePanel) && !IsShown(FailPanel) && !IsShown(LoadingPanel);

    private static bool IsShown(GameObject? panel) => panel is not null && panel.ActiveInHierarchy;

    private void SkipEvents() =>
        FlowServices.SendEvent(FlowEvents.SkipLevel + (Selected_Level + 1).ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Mode 2 with Selected_Level 4 and "Complete" sends "M2L5Complete"; a mode outside 1–3 sends
    /// nothing.
    /// </summary>
    private void SendLevelEvent(string suffix)
    {
        var name = FlowEvents.LevelEvent(Store.GetInt(StoreKeys.SelectedMode), Selected_Level, suffix);
        if (name is not null) FlowServices.SendEvent(name);
    }
}
