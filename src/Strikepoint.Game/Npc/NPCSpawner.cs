using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Npc;

/// <summary>Creates NPCs from a template at its place, up to a number alive and in total, a delay apart.</summary>
public class NPCSpawner : Behaviour
{
    public GameObject? NPCTemplate;
    /// <summary>Seconds between spawns.</summary>
    public float spawnDelay = 30f;
    public float spawnTime = -1024f;
    public GameObject? NPCInstance;
    public List<AI> Npcs = [];
    public int maxActiveNpcs = 3;
    public int NpcsToSpawn = 5;
    public int spawnedNpcAmt;
    public bool unlimitedSpawning = true;
    public bool pauseSpawning;
    public WaypointGroup? waypointGroup;
    public int firstWaypoint = 1;
    public bool huntPlayer;
    public WaveManager? WaveManager;

    protected override void OnFrame()
    {
        if (pauseSpawning || Npcs.Count >= maxActiveNpcs) return;
        if (!unlimitedSpawning && spawnedNpcAmt >= NpcsToSpawn) return;
        if (Time.GameTime > spawnTime + spawnDelay) Spawn(NPCTemplate);
    }

    /// <summary>One NPC from the template, handed this spawner's route and orders.</summary>
    public void Spawn(GameObject? template)
    {
        if (template is null) return;
        NPCInstance = GameObject.Instantiate(template, Transform.Position, Transform.Rotation);
        var ai = NPCInstance.GetComponentInChildren<AI>(true);
        if (ai is not null)
        {
            Npcs.Add(ai);
            ai.NPCSpawnerComponent = this;
            if (huntPlayer) ai.huntPlayer = true;
            ai.spawned = true;
            ai.waypointGroup = waypointGroup;
            ai.firstWaypoint = firstWaypoint;
            ai.walkOnPatrol = false;
            ai.standWatch = false;
        }
        if (!NPCInstance.ActiveSelf) NPCInstance.SetActive(true);
        if (ai is not null && ai.IsActiveAndEnabled)
        {
            ai.StopAllRoutines();
            ai.StartRoutine(nameof(AI.SpawnNPC));
        }
        spawnTime = Time.GameTime;
        if (ai is not null) SendTowardsGoal(ai);
        spawnedNpcAmt++;
    }

    // Here the first waypoint counts from 0, unlike the NPC's own spawn routine.
    private void SendTowardsGoal(AI ai)
    {
        if (huntPlayer && ai.playerTransform is { } player) ai.GoToPosition(player.Position, true);
        else if (waypointGroup is { } group && firstWaypoint >= 0 && firstWaypoint < group.wayPoints.Count)
            ai.GoToPosition(group.wayPoints[firstWaypoint].Position, true);
    }

    /// <summary>At an NPC's death: forgets it and reports the death to the wave controller.</summary>
    public void UnregisterSpawnedNPC(AI NpcAI)
    {
        Npcs.Remove(NpcAI);
        if (WaveManager is not { IsActiveAndEnabled: true } waves) return;
        waves.killedNpcs++;
        if (waves.killedNpcs < waves.NpcsToSpawn) return;
        // a wave cleared before its warm-up text has faded still ends: the old countdown would keep the next one paused
        waves.StopRoutine(nameof(WaveManager.StartWave));
        waves.fxPlayed = false;
        waves.StartRoutine(nameof(WaveManager.StartWave));
    }
}
