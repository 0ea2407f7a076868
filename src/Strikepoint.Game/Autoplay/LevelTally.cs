using Strikepoint.Engine.Core;
using Strikepoint.Game.Flow;
using Strikepoint.Game.Npc;
using Strikepoint.Game.Weapons;

namespace Strikepoint.Game.Autoplay;

/// <summary>Counts one level's figures as a player watching the HUD would: rounds leaving the gun, enemies losing
/// health just after a shot, the kills and headshots on the results, the health lost, the error lines written.</summary>
internal sealed class LevelTally
{
    private const float HitWindow = 0.35f;
    private readonly List<CharacterDamage> soldiers = [];
    private readonly Dictionary<CharacterDamage, float> health = [];
    private WeaponBehavior? gun;
    private int rounds;
    private int shots;
    private int hits;
    private float lastShot = float.NegativeInfinity;
    private int errorsAtStart;

    public float StartTime { get; private set; }

    public void Start()
    {
        StartTime = Time.GameTime;
        errorsAtStart = Log.Errors.Count;
        gun = null;
        shots = hits = 0;
        lastShot = float.NegativeInfinity;
        health.Clear();
    }

    public void Update(AutoplayBot bot)
    {
        var current = bot.Senses.Gun;
        if (current is not null)
        {
            if (ReferenceEquals(current, gun) && current.bulletsLeft < rounds)
            {
                shots += rounds - current.bulletsLeft;
                lastShot = Time.GameTime;
            }
            gun = current;
            rounds = current.bulletsLeft;
        }
        soldiers.Clear();
        SceneManager.ActiveScene.FindComponents(soldiers);
        foreach (var s in soldiers)
        {
            if (!s.isEnemy) continue;
            if (health.TryGetValue(s, out float before) && s.hitPoints < before && Time.GameTime - lastShot < HitWindow) hits++;
            health[s] = s.hitPoints;
        }
        soldiers.Clear();
    }

    /// <summary>Lets go of the level's soldiers and gun: the level is garbage once it is left, unless something
    /// here still points into it.</summary>
    public void Forget()
    {
        health.Clear();
        gun = null;
    }

    public LevelOutcome Finish(CampaignLevel level, LevelResult result, GameManager manager, AutoplayBot bot)
    {
        var errors = new List<string>();
        for (int i = errorsAtStart; i < Log.Errors.Count; i++) errors.Add(Log.Errors[i]);
        Forget();
        return new LevelOutcome
        {
            Level = level,
            Result = result,
            GameTime = Math.Round(Time.GameTime - StartTime, 2),
            Kills = manager.KillCountInt,
            Headshots = manager.HeadshotCountInt,
            DamageTaken = MathF.Round(bot.Senses.DamageTaken, 1),
            ShotsFired = shots,
            Hits = Math.Min(hits, shots),
            Errors = errors,
        };
    }
}
