using Strikepoint.Engine.Core;
using Strikepoint.Game.Npc;

namespace Strikepoint.Game.Flow;

/// <summary>Creates the level's enemies from templates at its spawn points, half a second into the scene.</summary>
public class NpcGenerator : Behaviour
{
    public static NpcGenerator? instance;

    /// <summary>Enemy templates.</summary>
    public GameObject[] EnemiesObject = [];

    public int Selected_Level;
    public int TotalEnemiesToGenerate;
    public Transform[] EnemiesPosition = [];

    /// <summary>Template index of the previous enemy; −1 before the first.</summary>
    public int dummyVal = -1;

    // the level's damage factor, for enemies placed before the level's set-up has scaled the spawn points
    private float pendingDamageFactor = 1f;

    protected override void OnCreate() => SceneSingleton.Claim(ref instance, this);

    protected override void OnDestroy() => SceneSingleton.Release(ref instance, this);

    public void StartThis()
    {
        var level = GameManager.instance?.CurrentLevel;
        if (level is null)
        {
            Log.Error("Flow", "enemy placement: no level controller or level");
            return;
        }
        Selected_Level = GameManager.instance!.Selected_Level;
        TotalEnemiesToGenerate = level.NumberOfEnemies;
        EnemiesPosition = level.EnemiesPosition;
        // a bomb mission's close-up can outlast the half second: the enemies are active before the level is
        pendingDamageFactor = level.IsSetUp ? 1f : level.DamageMultiplyer;
        dummyVal = -1;
        GenerateEnemies();
    }

    public void GenerateEnemies()
    {
        if (EnemiesObject.Length == 0)
        {
            Log.Error("Flow", $"{Name}: no enemy templates");
            return;
        }
        // Ten enemies with eight points gives eight enemies and an error; surplus points stay
        // empty.
        int count = Math.Min(TotalEnemiesToGenerate, EnemiesPosition.Length);
        if (count < TotalEnemiesToGenerate)
            Log.Error("Flow", $"{Name}: {TotalEnemiesToGenerate} enemies but only {EnemiesPosition.Length} spawn points");
        for (int i = 0; i < count; i++) CreateEnemy(EnemiesPosition[i], DrawTemplate());
    }

    // A repeat of the previous template gets one more draw, which is taken as it falls.
    private int DrawTemplate()
    {
        int index = GameRandom.Range(0, EnemiesObject.Length);
        // With three templates and even draws, this lowers the chance of a repeat from 1 in 3 to 1
        // in 9. A single template simply repeats.
        if (index == dummyVal) index = GameRandom.Range(0, EnemiesObject.Length);
        dummyVal = index;
        return index;
    }

    private void CreateEnemy(Transform spawn, int template)
    {
        var enemy = GameObject.Instantiate(EnemiesObject[template], spawn.LocalPosition, spawn.LocalRotation);
        if (!enemy.ActiveSelf) enemy.SetActive(true);
        var specs = spawn.GameObject.GetComponent<AISpecs>();
        if (specs is null) return;
        var ai = enemy.GetComponentInChildren<AI>(true);
        if (ai is not null)
        {
            ai.runSpeed = specs.RunSpeed;
            ai.walkSpeed = specs.WalkSpeed;
            if (specs.FollowWaypoints) ai.waypointGroup = specs.WaypointsObject;
        }
        var attack = enemy.GetComponentInChildren<NPCAttack>(true);
        if (attack is not null) attack.damage = specs.Damage * pendingDamageFactor;
        ai?.ApplySkill(specs.ListenRange, specs.SightScale, specs.SpreadScale, specs.ReactionTime);
    }
}
