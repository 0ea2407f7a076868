/*
 * Opens a mode's level panel, unlocks and labels the level buttons, and takes a chosen level
 * through to the scene load. Select_Level and PlayLevel both go through ChooseLevel, which stores
 * the zero-based level, shows the loading panel and schedules LoadLevel; that starts LoadGamePlay,
 * which reads the mode back from the store. Modes count from 1 in the store while panels count
 * from 0, so the code shifts by one between them. The last child of a level panel is not treated
 * as a button.
 */
using System.Collections;
using System.Globalization;
using Strikepoint.Engine.Animation;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Flow;

public partial class MenuScripts
{
    /// <summary>
    /// Positions among a level button's children; the child order in the scene must match them.
    /// </summary>
    public const int UnlockedLookChild = 0;
    public const int LabelChild = 1;
    public const int NextLevelMarkChild = 2;

    /// <summary>Mode tab <paramref name="num"/> (0–3): its level panel and highlight on, the mode stored.</summary>
    public void OpenLevelPanel(int num)
    {
        for (int i = 0; i < LevelPanels.Length; i++)
        {
            LevelPanels[i]?.SetActive(i == num);
            if (i < RedRects.Length) RedRects[i]?.SetActive(i == num);
        }
        // Tab 3 stores mode 4, which has no scene, so the play button stops responding there.
        Store.SetInt(StoreKeys.SelectedMode, num + 1);
        // the coming-soon tab has no missions yet: its Start only put up an ad
        ModePlayButton?.GetComponent<Button>()?.Interactable = GameModes.SceneName(num + 1) is not null;
        ClickSound();
    }

    /// <summary>Level button <paramref name="lvlNo"/> (1-based) of the open mode.</summary>
    public void Select_Level(int lvlNo) => ChooseLevel(_ => lvlNo - 1);

    /// <summary>Plays the mode's highest unlocked level.</summary>
    public void PlayLevel() => ChooseLevel(mode => StoreKeys.LevelIndex(Store, StoreKeys.UnlockedLevel(mode)!));

    public void LoadLevel()
    {
        StartRoutine(nameof(LoadGamePlay));
        LoadingCircle?.GetComponent<Animator>()?.Enabled = false;
    }

    public IEnumerator LoadGamePlay()
    {
        var scene = GameModes.SceneName(Store.GetInt(StoreKeys.SelectedMode));
        if (scene is null) yield break;
        yield return null;
        yield return BackgroundLoad.Run(scene, LoadingBarInner);
    }

    /// <summary>Unlocks the buttons up to each mode's unlocked index and marks the next level to play.</summary>
    public void UnlockingLevels()
    {
        for (int mode = GameModes.SinCity; mode <= GameModes.StoryMode; mode++)
        {
            var panel = PanelOf(mode);
            if (panel is null) continue;
            int unlocked = StoreKeys.LevelIndex(Store, StoreKeys.UnlockedLevel(mode)!);
            int buttons = LevelButtonCount(panel);
            // An unlocked index of 2 opens buttons 0, 1 and 2, and the second loop marks button 2;
            // an index past the last button opens them all and marks none.
            for (int k = 0; k <= unlocked && k < buttons; k++) Unlock(panel.GetChild(k));
        }
        for (int mode = GameModes.SinCity; mode <= GameModes.StoryMode; mode++)
        {
            var panel = PanelOf(mode);
            int unlocked = StoreKeys.LevelIndex(Store, StoreKeys.UnlockedLevel(mode)!);
            if (panel is not null && unlocked >= 0 && unlocked < LevelButtonCount(panel))
                SetChildActive(panel.GetChild(unlocked), NextLevelMarkChild, true);
        }
    }

    private void ChooseLevel(Func<int, int> level)
    {
        int mode = Store.GetInt(StoreKeys.SelectedMode);
        var key = StoreKeys.SelectedLevel(mode);
        // A mode without a level key stores and loads nothing, yet the ad and the click still
        // follow. The level function runs inside this branch alone, so PlayLevel looks up the
        // unlock key just for modes that have a level key.
        if (key is not null)
        {
            Store.SetInt(key, level(mode));
            LoadingPanel?.SetActive(true);
            Invoke(nameof(LoadLevel), GameManager.LoadingWait);
        }
        FlowServices.ShowInterstitialAd();
        ClickSound();
    }

    // Labels "1 - 1" … "4 - 20": panel number, then level number.
    private void LabelLevelButtons()
    {
        if (LevelPanels.Length == 0 || LevelPanels[0] is null) return;
        // The first panel's button count serves for the other panels too: 21 children give 20
        // labels.
        int n = LevelPanels[0].Transform.ChildCount - 1;
        for (int p = 0; p < LevelPanels.Length; p++)
        {
            var panel = LevelPanels[p]?.Transform;
            if (panel is null) continue;
            string prefix = (p + 1).ToString(CultureInfo.InvariantCulture) + " - ";
            for (int k = 0; k < n && k < panel.ChildCount; k++)
            {
                var button = panel.GetChild(k);
                if (button.ChildCount <= LabelChild) continue;
                var label = button.GetChild(LabelChild).GameObject.GetComponentInChildren<Text>(true);
                label?.Value = prefix + (k + 1).ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>
    /// Expects a mode of 1 or higher; one beyond the last panel gives null.
    /// </summary>
    private Transform? PanelOf(int mode) => mode - 1 < LevelPanels.Length ? LevelPanels[mode - 1]?.Transform : null;

    /// <summary>
    /// A panel without children would give -1, so the count is held at 0.
    /// </summary>
    private static int LevelButtonCount(Transform panel) => Math.Max(0, panel.ChildCount - 1);

    private static void Unlock(Transform button)
    {
        button.GameObject.GetComponent<Button>()?.Interactable = true;
        SetChildActive(button, UnlockedLookChild, true);
    }

    private static void SetChildActive(Transform button, int child, bool on)
    {
        if (child < button.ChildCount) button.GetChild(child).GameObject.SetActive(on);
    }
}
