using System.Globalization;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Storage;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Flow;

namespace Strikepoint.Game.Autoplay;

/// <summary>
/// Plays a list of levels through the game's own flow with the bot: in the menu it presses "Play", the mode and the
/// level by their labels; in a level the bot plays; on the results it presses "Next" when the next planned level
/// follows, else "Menu". Each level's outcome is kept (and told to <c>progress</c>). It writes input and clicks only.
/// </summary>
public sealed class Campaign : IInputFeed
{
    /// <summary>Game seconds after which a level counts as timed out.</summary>
    public const float LevelTimeLimit = 900f;
    private const float ClickPause = 0.5f, ResultsPause = 1.2f;

    private readonly IReadOnlyList<CampaignLevel> plan;
    private readonly bool loop;
    private readonly bool followOn;
    private readonly Action<string>? progress;
    private readonly List<LevelOutcome> outcomes = [];
    private readonly LevelTally tally = new();
    private readonly BotShop shop = new();
    private readonly CampaignProgress? earned;
    private bool shopping;
    private GameManager? manager;
    private Scene? scene;
    private CampaignLevel playing;
    private LevelResult? result;
    private float resultAt;
    private float buttonsAt = float.NaN;
    private int next;
    private float clickAt;
    private bool paused;
    private bool leaving;

    /// <param name="loop">Start the list again after its last level (a soak run).</param>
    /// <param name="followOn">After each level go on to the one after it in the list, wherever the run began.</param>
    /// <param name="earned">Before each level chosen in the menu, the store holds what a player who won every level
    /// before it in campaign order would have (see <see cref="CampaignProgress"/>); null leaves the store to the run.</param>
    public Campaign(IReadOnlyList<CampaignLevel> plan, int seed, Action<string>? progress = null, bool loop = false, bool followOn = false,
        CampaignProgress? earned = null)
    {
        this.plan = plan;
        this.earned = earned;
        this.loop = loop;
        this.followOn = followOn;
        this.progress = progress;
        Bot = new AutoplayBot(seed);
    }

    public AutoplayBot Bot { get; }

    public IReadOnlyList<LevelOutcome> Outcomes => outcomes;

    /// <summary>Every planned level has its outcome (never, when looping).</summary>
    public bool Finished => !loop && outcomes.Count >= plan.Count;

    /// <summary>Store values the run starts from: menus past their first-run chain, every level open to choose.</summary>
    public static void PrepareStore(PersistentStore store)
    {
        store.SetInt(StoreKeys.FirstInstall, 1);
        store.SetInt(StoreKeys.FromMenu, 1);
        for (int mode = 1; mode <= CampaignLevel.Modes; mode++)
            store.SetInt(StoreKeys.UnlockedLevel(mode)!, StoreKeys.LastLevelIndex);
    }

    public void Feed(InputSystem input)
    {
        var controls = Bot.Controls;
        controls.Clear();
        earned?.Watch(PersistentStore.Current);
        if (!ReferenceEquals(scene, SceneManager.ActiveScene))
        {
            // a scene came in: the one left is garbage only once the bot holds nothing of it
            scene = SceneManager.ActiveScene;
            manager = null;
            tally.Forget();
            Bot.Forget();
        }
        if (!Finished)
        {
            if (!CloseOverlay())
            {
                if (GameManager.instance is { } gm && SceneManager.ActiveScene.Name != GameModes.MenuScene) InLevel(gm);
                else if (SceneManager.ActiveScene.Name == GameModes.MenuScene) InMenu();
            }
        }
        controls.WriteTo(input);
    }

    private CampaignLevel Goal => plan[next % plan.Count];

    private void InLevel(GameManager gm)
    {
        if (!ReferenceEquals(gm, manager)) Begin(gm);
        if (result is not null)
        {
            AfterResult(gm);
            return;
        }
        if (Showing(gm.CompletePanel) || Showing(gm.MissionAccomplishedBar)) End(LevelResult.Completed);
        else if (Showing(gm.FailPanel)) End(LevelResult.Failed);
        else if (Time.GameTime - tally.StartTime > LevelTimeLimit) End(LevelResult.TimedOut);
        else if (!Shopping(gm))
        {
            Bot.Play(Time.DeltaTime);
            tally.Update(Bot);
        }
    }

    // Once the level is under way (the rig in place), a better gun the coins buy is fetched from the armory first.
    private bool Shopping(GameManager gm)
    {
        if (!Bot.Senses.InLevel || Time.GameTime - tally.StartTime < 1f) return false;
        if (!MayClick()) return shopping;
        shopping = shop.Step(gm, Bot.Senses.Weapons, Click);
        return shopping;
    }

    private void Begin(GameManager gm)
    {
        manager = gm;
        result = null;
        paused = false;
        leaving = false;
        int mode = PersistentStore.Current.GetInt(StoreKeys.SelectedMode);
        playing = new CampaignLevel(mode, gm.Selected_Level + 1);
        tally.Start();
    }

    private void End(LevelResult how)
    {
        result = how;
        resultAt = Time.UnscaledTime;
        var gm = manager!;
        var outcome = tally.Finish(playing, how, gm, Bot);
        outcomes.Add(outcome);
        next = followOn ? IndexOf(playing) + 1 : next + 1;
        progress?.Invoke(Describe(outcome, outcomes.Count, plan.Count, loop));
    }

    // After the result: a moment to let the panel settle, then on to the next planned level.
    private void AfterResult(GameManager gm)
    {
        // once a button that leaves the level is pressed, the loading panel covers the rest
        if (Finished || leaving || Time.UnscaledTime - resultAt < ResultsPause || !MayClick()) return;
        if (result == LevelResult.TimedOut && !paused)
        {
            paused = Click("Pause");
            return;
        }
        bool nextFollows = Goal.Follows(playing) && Showing(gm.CompletePanel);
        string button = nextFollows ? "Next" : "Menu";
        // the results' buttons show once the coins have counted up; like a player, the bot sees them before it
        // presses one (which leaves a scripted press of another button its moment)
        // a doubled reward counts on with the buttons showing; the bot lets it finish
        if (UiAutomation.FindClickTarget(button) is null || CompleteCounter.instance is { Counting: true })
        {
            buttonsAt = float.NaN;
            return;
        }
        if (float.IsNaN(buttonsAt)) buttonsAt = Time.UnscaledTime;
        if (Time.UnscaledTime - buttonsAt < ClickPause) return;
        // the next level is chosen in the menu: the store first holds what a player who got there would have
        // ("Next" needs nothing: the game's own reward and unlock have just given it)
        if (!nextFollows && earned is not null) earned.Apply(PersistentStore.Current, Goal);
        leaving = Click(button);
    }

    private void InMenu()
    {
        manager = null;
        if (!MayClick()) return;
        var goal = Goal;
        string levelLabel = string.Create(CultureInfo.InvariantCulture, $"{goal.Mode} - {goal.Level}");
        if (UiAutomation.FindClickTarget(levelLabel) is not null)
        {
            Click(levelLabel);
            clickAt = Time.UnscaledTime + 3f;
        }
        else if (UiAutomation.FindClickTarget(GameModes.DisplayName(goal.Mode)) is not null) Click(GameModes.DisplayName(goal.Mode));
        else if (UiAutomation.FindClickTarget("Play") is not null) Click("Play");
    }

    // Full-screen ads and pop-ups over the flow close as a player closes them.
    private bool CloseOverlay()
    {
        if (UiAutomation.FindClickTarget(Services.AdOverlay.CloseButtonName) is null) return false;
        // a rewarded ad was asked for (by whoever pressed its offer): it is watched out, or the reward is lost
        if (MayClick() && !Services.AdOverlay.IsShowingRewarded) Click(Services.AdOverlay.CloseButtonName);
        return true;
    }

    private int IndexOf(CampaignLevel level)
    {
        for (int i = 0; i < plan.Count; i++)
            if (plan[i] == level) return i;
        return next;
    }

    private bool MayClick() => Time.UnscaledTime >= clickAt;

    // A full-screen ad covers every button but its own close button, for the bot as for a player.
    private bool Click(string label)
    {
        if (Services.AdOverlay.IsShowing && label != Services.AdOverlay.CloseButtonName) return false;
        clickAt = Time.UnscaledTime + ClickPause;
        return UiAutomation.Click(label);
    }

    private static bool Showing(GameObject? panel) => panel is { ActiveInHierarchy: true };

    /// <summary>The console line of one outcome.</summary>
    public static string Describe(LevelOutcome o, int done, int planned, bool loop)
    {
        string count = loop ? done.ToString(CultureInfo.InvariantCulture) : $"{done}/{planned}";
        string errors = o.Errors.Count == 0 ? "" : $", {o.Errors.Count} error lines";
        return string.Create(CultureInfo.InvariantCulture,
            $"[{count}] level {o.Level}: {LevelOutcome.ResultName(o.Result)} in {o.GameTime:0.0} s, {o.Kills} kills, {o.Headshots} headshots, {o.DamageTaken:0} damage taken, {o.ShotsFired} shots, {o.HitRate:P0} hit{errors}");
    }
}
