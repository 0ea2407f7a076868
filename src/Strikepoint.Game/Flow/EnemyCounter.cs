/*
 * Turns the level's remaining enemy count into its completion. The counts come from the current
 * level's LevelManager, read at start and again when GameManager.DoThis runs half a second in,
 * which overwrites anything counted before. Each frame then refreshes the texts and tests for the
 * win, which reaches GameManager after a delay.
 */
using System.Globalization;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Flow;

/// <summary>Counts the enemies and the player's side still standing; the last enemy down (and the bomb defused) wins.</summary>
public class EnemyCounter : Behaviour
{
    public const float CompletionDelay = 2.5f;

    public static EnemyCounter? instance;

    public int TotalPlayer;
    public int TotalEnemies;
    public int RemainingPlayers;
    public int RemainingEnemies;
    public Text? EnemiesText;
    public Text? PlayersText;
    public int Selected_Level;

    /// <summary>Completion already scheduled.</summary>
    public bool CompleteFlag;

    private LevelManager? level;
    /// <summary>
    /// No real count equals int.MinValue, so the first frame writes the text even when the count is
    /// 0.
    /// </summary>
    private int shownEnemies = int.MinValue;
    private int shownPlayers = int.MinValue;

    protected override void OnCreate() => SceneSingleton.Claim(ref instance, this);

    protected override void OnStart() => ReadLevelCounts();

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    /// <summary>(Re)initialises the counts from the selected level.</summary>
    public void ReadLevelCounts()
    {
        var manager = GameManager.instance;
        level = manager?.CurrentLevel;
        // On this path the level stays null, which keeps OnFrame from taking the initial 0 enemies
        // for a win.
        if (manager is null || level is null)
        {
            Log.Error("Flow", "objective counter: no level controller or level");
            return;
        }
        Selected_Level = manager.Selected_Level;
        TotalPlayer = RemainingPlayers = level.NumberOfPlayers;
        TotalEnemies = RemainingEnemies = level.NumberOfEnemies;
        CompleteFlag = false;
    }

    protected override void OnFrame()
    {
        UpdateTexts();
        // Exactly 0: a count lowered past zero never completes, so each enemy must count once.
        if (CompleteFlag || RemainingEnemies != 0 || level is null) return;
        // CompleteFlag stays false here, so the test repeats each frame until the bomb is defused.
        if (level.isBombDiffuseMission && !level.BombIsDiffused)
        {
            level.BombModel?.SetActive(true);
            return;
        }
        // Set before the wait, or every frame of the 2.5 seconds would schedule another
        // completion.
        CompleteFlag = true;
        Invoke(nameof(CompleteFunction), CompletionDelay);
    }

    /// <summary>
    /// Has no effect if the level failed during the delay, since GameManager keeps the first
    /// outcome.
    /// </summary>
    public void CompleteFunction() => GameManager.instance?.CompleteFunction();

    private void UpdateTexts()
    {
        if (RemainingEnemies != shownEnemies && EnemiesText is not null)
        {
            shownEnemies = RemainingEnemies;
            EnemiesText.Write($"{shownEnemies}");
        }
        if (RemainingPlayers != shownPlayers && PlayersText is not null)
        {
            shownPlayers = RemainingPlayers;
            PlayersText.Write($"{shownPlayers}");
        }
    }
}
