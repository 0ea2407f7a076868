using System.Collections;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Flow;

public partial class GameManager
{
    public const float LoadingWait = 4f;
    public const string DummyNext = "Next";

    /// <summary>True while the loading panel is up on the way out of the level (the load waits on game time).</summary>
    public bool Leaving => LoadingPanel is { ActiveInHierarchy: true };

    /// <summary>Back to the menu.</summary>
    public void Continue()
    {
        ClickSound();
        Time.TimeScale = 1f;
        LoadingPanel?.SetActive(true);
        Invoke(nameof(LoadMenuLevel), LoadingWait);
        FlowServices.ShowInterstitialAd();
    }

    /// <summary>Reloads the current mode's scene after the loading wait.</summary>
    public void Restart()
    {
        ClickSound();
        Time.TimeScale = 1f;
        LoadingPanel?.SetActive(true);
        Invoke(nameof(LoadSameLevel), LoadingWait);
        ResumeEvents();
    }

    /// <summary>On to the next level (the last level replays); no check that it is unlocked.</summary>
    public void Next()
    {
        ClickSound();
        var key = StoreKeys.SelectedLevel(Store.GetInt(StoreKeys.SelectedMode));
        if (Selected_Level <= StoreKeys.LastLevelIndex - 1 && key is not null) RaiseInt(key);
        Restart();
        Time.TimeScale = 1f;
        LoadingPanel?.SetActive(true);
        FlowServices.ShowInterstitialAd();
        FlowServices.HideRectBanner();
        CompleteNextEvents();
    }

    /// <summary>Back to the menu, which then opens on the mode panel.</summary>
    public void TryAnotherMode()
    {
        ClickSound();
        DummyScr = DummyNext;
        Time.TimeScale = 1f;
        LoadingPanel?.SetActive(true);
        FlowServices.ShowInterstitialAd();
        Invoke(nameof(LoadMenuLevel), LoadingWait);
    }

    /// <summary>After a rewarded ad: skips the highest unlocked level (a lower one replays).</summary>
    public void SkipLevel()
    {
        int mode = Store.GetInt(StoreKeys.SelectedMode);
        var selectedKey = StoreKeys.SelectedLevel(mode);
        var unlockedKey = StoreKeys.UnlockedLevel(mode);
        if (selectedKey is not null && unlockedKey is not null
            && Selected_Level == Store.GetInt(unlockedKey) && Selected_Level <= StoreKeys.LastLevelIndex - 1)
        {
            // Both indexes rise together: 3 and 3 become 4 and 4, so the reload opens the newly
            // unlocked level.
            RaiseInt(selectedKey);
            RaiseInt(unlockedKey);
        }
        Restart();
        // Selected_Level has not changed, so the event names the level that was skipped.
        SkipEvents();
    }

    public void LoadMenuLevel()
    {
        StartRoutine(nameof(LoadMenuScene));
        StopSpinner();
    }

    public void LoadSameLevel()
    {
        StartRoutine(nameof(LoadSameScene));
        StopSpinner();
    }

    public IEnumerator LoadMenuScene()
    {
        yield return null;
        yield return LoadInBackground(GameModes.MenuScene);
    }

    public IEnumerator LoadSameScene()
    {
        // Read when loading begins, not when Restart is called; the mode ChainSinCity stored
        // beforehand therefore decides the scene, and 2 gives "Mode_2".
        var scene = GameModes.SceneName(Store.GetInt(StoreKeys.SelectedMode));
        // A mode outside 1 to 3 has no scene, so the routine ends and nothing loads.
        if (scene is null) yield break;
        yield return null;
        yield return LoadInBackground(scene);
    }

    private IEnumerator LoadInBackground(string scene) => BackgroundLoad.Run(scene, LoadingBarInner);

    private void StopSpinner() => LoadingCircle?.GetComponent<Animator>()?.Enabled = false;
}
