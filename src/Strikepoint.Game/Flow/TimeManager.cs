using System.Globalization;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Flow;

/// <summary>The level's countdown; in a bomb mission the bomb goes off when it reaches zero.</summary>
public class TimeManager : Behaviour
{
    public const float BombDamage = 10f;

    public static TimeManager? instance;

    /// <summary>Level durations in whole seconds, by level index.</summary>
    public float[] TimeForLevels = [];
    public Text? TimerText;
    public float RemainingTime;
    public float TimeUsed;

    public float minutes;
    public float minutes2;
    public int seconds;
    public int seconds2;
    public string min = "";
    public string min2 = "";
    public string sec = "";
    public string sec2 = "";

    /// <summary>The bomb has gone off; the countdown no longer decreases.</summary>
    public bool Failure;

    private int selectedLevel;

    protected override void OnCreate() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    protected override void OnStart()
    {
        Failure = false;
        selectedLevel = GameManager.instance?.Selected_Level ?? 0;
        RemainingTime = LevelDuration();
        // a repeating call keeps its cadence; re-arming from the frame that ran a tick would lose the frame's lateness
        InvokeRepeating(nameof(DecreamentInTimer), 1f, 1f);
    }

    /// <summary>The tick, every second of game time for the life of the scene.</summary>
    public void DecreamentInTimer()
    {
        var manager = GameManager.instance;
        if (manager?.CompletePanel is not { ActiveInHierarchy: true } && !Failure) RemainingTime -= 1f;
        TimeUsed = LevelDuration() - RemainingTime;
        ShowRemaining();
        ShowUsed(manager?.TimeCount);
    }

    protected override void OnFrame()
    {
        // The exact comparison relies on whole-second durations and steps of 1: 2, 1, 0 meets it,
        // while 1.5, 0.5, −0.5 would pass it by.
        if (Failure || RemainingTime != 0f) return;
        var level = GameManager.instance?.CurrentLevel;
        if (level is not { isBombDiffuseMission: true }) return;
        var explosion = level.Explosion;
        if (explosion is not null)
        {
            // Switched on before the damage, which is applied only if its parents are active as
            // well.
            explosion.SetActive(true);
            if (explosion.ActiveInHierarchy) explosion.GetComponent<ExplosiveObject>()?.ApplyDamage(BombDamage);
        }
        // Set even when the level has no explosion object, so this branch runs once.
        Failure = true;
    }

    /// <summary>
    /// An index outside the table logs an error and counts as zero seconds.
    /// </summary>
    private float LevelDuration()
    {
        if (selectedLevel >= 0 && selectedLevel < TimeForLevels.Length) return TimeForLevels[selectedLevel];
        Log.Error("Flow", $"{Name}: no time for level index {selectedLevel}");
        return 0f;
    }

    // the clock changes every second of play: its parts are shared digit strings and the texts are written into
    // their own buffers, so a tick builds no string
    private void ShowRemaining()
    {
        (minutes, seconds) = Split(RemainingTime);
        min = TwoDigits((int)minutes);
        sec = TwoDigits(seconds);
        TimerText?.Write($"{Sign(RemainingTime)}{min}:{sec}");
    }

    private void ShowUsed(Text? text)
    {
        (minutes2, seconds2) = Split(TimeUsed);
        min2 = TwoDigits((int)minutes2);
        sec2 = TwoDigits(seconds2);
        text?.Write($"{Sign(TimeUsed)}{min2}:{sec2}");
    }

    /// <summary>"mm:ss" with each part at least two digits; past zero the time shows with a minus.</summary>
    public static string Format(float time)
    {
        var (m, s) = Split(time);
        return Sign(time) + TwoDigits((int)m) + ":" + TwoDigits(s);
    }

    private static (float Minutes, int Seconds) Split(float time) =>
        (MathF.Floor(MathF.Abs(time) / 60f), (int)MathF.Round(MathF.Abs(time) % 60f));

    private static string Sign(float time) => time < 0f ? "-" : "";

    private static readonly string[] twoDigits = [.. Enumerable.Range(0, 100).Select(v => v.ToString("00", CultureInfo.InvariantCulture))];

    private static string TwoDigits(int value) =>
        value is >= 0 and < 100 ? twoDigits[value] : value.ToString(CultureInfo.InvariantCulture);
}
