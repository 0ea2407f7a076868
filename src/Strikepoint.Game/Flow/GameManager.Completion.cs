using System.Globalization;
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Flow;

public partial class GameManager
{
    public const int CoinsPerKill = 1000;

    /// <summary>Level chain length of the first run: levels 1–5 of a mode follow one another without results.</summary>
    private const int FirstRunLastChainedIndex = 4;

    /// <summary>The balance after a won level's reward for <paramref name="kills"/> kills.</summary>
    public static int Rewarded(int balance, int kills) => Coins.Add(balance, Coins.Reward(kills, CoinsPerKill));

    /// <summary>The objective is met (called 2.5 s after it by the objective counter).</summary>
    public void CompleteFunction()
    {
        if (!DecideOutcome(FlowEvents.Complete)) return;
        bool chainsOnToBombDiffusal = ShowCompletion();
        WriteResults();
        Store.SetInt(StoreKeys.Score, Rewarded(Store.GetInt(StoreKeys.Score), KillCountInt));
        UnlockNextLevel();
        CompleteEvents();
        // the unlock and the event belong to the level just played; the first-run chain changes mode after them
        if (chainsOnToBombDiffusal) Store.SetInt(StoreKeys.SelectedMode, GameModes.BombDiffusal);
    }

    public void FailFunction()
    {
        if (!DecideOutcome(FlowEvents.Fail)) return;
        FailPanel?.SetActive(true);
        FlowServices.ShowRectBanner();
        Time.TimeScale = 0f;
        FailEvents();
    }

    // A level ends once: the objective met and the player's death can both come due (each 2.5 s after the
    // deed), and whichever came first stands; the other would put a second panel over the first and stop the clock.
    private string? outcome;

    private bool DecideOutcome(string wanted)
    {
        if (outcome is null)
        {
            outcome = wanted;
            return true;
        }
        Log.Info("Flow", $"{wanted} ignored: the level has already ended ({outcome})");
        return false;
    }

    /// <summary>Reloads the current scene at once (the first-run chain's next level).</summary>
    public void LoadLevel() => SceneManager.LoadScene(SceneManager.ActiveScene.Name);

    public void OnTryModePanel() => TryAnotherModePanel?.SetActive(true);

    // Before the menu was ever seen, the first levels of modes 1 and 2 chain on without the results panel.
    // True when the chain goes on to the bomb missions.
    private bool ShowCompletion()
    {
        int mode = Store.GetInt(StoreKeys.SelectedMode);
        bool firstRun = Store.GetInt(StoreKeys.FromMenu) == 0;
        if (firstRun && mode == GameModes.SinCity) return ChainSinCity();
        if (firstRun && mode == GameModes.BombDiffusal) ChainBombDiffusal();
        else ShowResultsPanel();
        return false;
    }

    private bool ChainSinCity()
    {
        if (Selected_Level <= FirstRunLastChainedIndex - 1)
        {
            MissionAccomplishedBar?.SetActive(true);
            RaiseInt(StoreKeys.SelectedLevelMode1);
            Invoke(nameof(LoadLevel), 2.5f);
        }
        else if (Selected_Level == FirstRunLastChainedIndex)
        {
            MissionAccomplishedBar?.SetActive(true);
            Invoke(nameof(Restart), 2f);
            return true;
        }
        return false;
    }

    private void ChainBombDiffusal()
    {
        if (Selected_Level <= FirstRunLastChainedIndex - 1)
        {
            MissionAccomplishedBar?.SetActive(true);
            RaiseInt(StoreKeys.SelectedLevelMode2);
            CurrentLevel?.BombIsDiffused = true;
            DiffusalBarInner?.FillAmount = 0f;
            Invoke(nameof(LoadLevel), 2.5f);
        }
        else if (Selected_Level == FirstRunLastChainedIndex && MissionAccomplishedBar is not { ActiveSelf: true })
        {
            // Also reached when no bar is assigned, since the pattern above rules out only a bar
            // that is already active.
            ShowResultsPanel();
        }
        // OnCreate hides the settings button while this is 0, so finishing a first-run bomb level,
        // whatever its index, makes the button stay from the next scene on.
        Store.SetInt(StoreKeys.FirstInstall, 1);
    }

    private void ShowResultsPanel()
    {
        CompletePanel?.SetActive(true);
        FlowServices.ShowSmartBanner();
        FlowServices.ShowRectBanner();
    }

    // Written before the results counter's start step reads the reward text.
    private void WriteResults()
    {
        KillsCount?.Value = KillCountInt.ToString(CultureInfo.InvariantCulture);
        HeadshotCount?.Value = HeadshotCountInt.ToString(CultureInfo.InvariantCulture);
        CoinsReward?.Value = Coins.Add(0, Coins.Reward(KillCountInt, CoinsPerKill)).ToString(CultureInfo.InvariantCulture);
    }

    private void UnlockNextLevel()
    {
        int mode = Store.GetInt(StoreKeys.SelectedMode);
        var key = StoreKeys.UnlockedLevel(mode);
        if (key is null) return;
        int unlocked = StoreKeys.LevelIndex(Store, key);
        if (Selected_Level == unlocked && Selected_Level <= StoreKeys.LastLevelIndex - 1)
            Store.SetInt(key, unlocked + 1);
        else if (unlocked == StoreKeys.LastLevelIndex && mode != GameModes.StoryMode)
            Invoke(nameof(OnTryModePanel), 2f);
    }

    private static void RaiseInt(string key) => Store.SetInt(key, Store.GetInt(key) + 1);
}
