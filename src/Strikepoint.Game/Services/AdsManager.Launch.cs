using System.Collections;
using System.Globalization;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Platform;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Services;

// the launch sequence: first-run path straight into gameplay, or the launch defaults and the menu
public sealed partial class AdsManager
{
    public const float LaunchDelay = 2f;

    /// <summary>The scene of the normal path (the menu).</summary>
    public string NextSceneName = "";

    /// <summary>Shows the loading percentage.</summary>
    public Text? LoadingText;

    // read at creation, before anything else of the launch screen can write "FirstInstall"
    private int firstInstallAtLaunch;
    /// <summary>
    /// Starts at -1, which no progress from 0 upwards rounds to, so the first percentage, even 0,
    /// is written.
    /// </summary>
    private int shownPercent = -1;

    /// <summary>The normal path: load the next scene in the background, show the banner.</summary>
    public void ChangeScene()
    {
        StartRoutine(nameof(LoadingScene));
        ShowSmartBanner();
    }

    /// <summary>The first-run path: load the selected mode's gameplay scene, show the banner, the first-launch event.</summary>
    public void LandToGamePlay()
    {
        StartRoutine(nameof(LoadingGamePlay));
        ShowSmartBanner();
        var store = PersistentStore.Current;
        if (store.GetInt(StoreKeys.FirstTimeOpen) != 0) return;
        if (Analytics.CanSend)
        {
            Analytics.LogEvent("GamestartedFirst");
            FDB("GamestartedFirst", true);
        }
        // The flag is set even when the send rule held the event back, so a later launch doesn't
        // log it.
        store.SetInt(StoreKeys.FirstTimeOpen, 1);
    }

    // The first-run path writes no launch defaults, so a new player would start the first level empty-handed:
    // gun 1 is owned from the start, and it is equipped while no gun has been chosen.
    private static void ArmFirstPlay(PersistentStore store)
    {
        store.SetInt(StoreKeys.GunBought(StoreKeys.StarterGun), 1);
        if (store.GetInt(StoreKeys.SelectedGun) == 0) store.SetInt(StoreKeys.SelectedGun, StoreKeys.StarterGun);
    }

    private void ReadLaunchState() => firstInstallAtLaunch = PersistentStore.Current.GetInt(StoreKeys.FirstInstall);

    private void StartLaunch()
    {
        var store = PersistentStore.Current;
        if (firstInstallAtLaunch != 0)
        {
            store.SetInt(StoreKeys.Autoshoot, 0);
            store.SetInt(StoreKeys.AutoAssist, 1);
            GameSettings.Sensitivity.Write(store, GameSettings.Sensitivity.Default);
            store.SetInt(StoreKeys.GunBought(StoreKeys.StarterGun), 1);
            store.SetInt(StoreKeys.SelectedGun, StoreKeys.StarterGun);
            store.Save();
            Invoke(nameof(ChangeScene), LaunchDelay);
            return;
        }
        ArmFirstPlay(store);
        int mode = store.GetInt(StoreKeys.SelectedMode);
        if (mode is 0 or 1)
        {
            store.SetInt(StoreKeys.SelectedMode, 1);
            store.SetInt(StoreKeys.SelectedLevelMode1, StoreKeys.LevelIndex(store, StoreKeys.UnlockedLevelMode1));
        }
        else if (mode == 2)
        {
            store.SetInt(StoreKeys.SelectedMode, 2);
            store.SetInt(StoreKeys.SelectedLevelMode2, StoreKeys.LevelIndex(store, StoreKeys.UnlockedLevelMode2));
        }
        Invoke(nameof(LandToGamePlay), LaunchDelay);
    }

    private IEnumerator LoadingGamePlay()
    {
        if (Analytics.CanSend)
        {
            Analytics.LogEvent("GameStarted");
            FDB("Version" + Application.Version, true);
            FDB("GameStarted", true);
        }
        string? scene = PersistentStore.Current.GetInt(StoreKeys.SelectedMode) switch
        {
            1 => GameModes.SceneName(1),
            2 => GameModes.SceneName(2),
            _ => null,
        };
        if (scene is null) yield break;
        yield return null;
        yield return ShowProgress(SceneManager.LoadSceneAsync(scene));
    }

    private IEnumerator LoadingScene()
    {
        yield return null;
        yield return ShowProgress(SceneManager.LoadSceneAsync(NextSceneName));
    }

    private IEnumerator ShowProgress(SceneLoad load)
    {
        // Activation is held back until progress reaches 0.9, then allowed; the loop goes on until
        // IsDone, so the text keeps following the load.
        load.AllowSceneActivation = false;
        while (!load.IsDone)
        {
            SetLoadingText(load.Progress);
            if (load.Progress >= 0.9f) load.AllowSceneActivation = true;
            yield return null;
        }
    }

    private void SetLoadingText(float progress)
    {
        // Midpoints round up: 0.125 gives 12.5 and shows 13%, where the default rounding to even
        // would give 12. Single digits are padded, so 0.05 shows 05%.
        int percent = (int)MathF.Round(progress * 100f, MidpointRounding.AwayFromZero);
        if (percent == shownPercent || LoadingText is null || LoadingText.IsDestroyed) return;
        shownPercent = percent;
        LoadingText.Value = percent.ToString("00", CultureInfo.InvariantCulture) + "%";
    }
}
