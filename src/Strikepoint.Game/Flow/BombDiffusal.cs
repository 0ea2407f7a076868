using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Game.Flow;

/// <summary>
/// The mission bomb: standing in its volume fills the defusal bar one step per physics step; leaving empties it.
/// </summary>
public class BombDiffusal : Behaviour
{
    /// <summary>
    /// A full bar takes 1 / 0.002 = 500 steps of unbroken presence.
    /// </summary>
    public const float StepFill = 0.002f;

    /// <summary>Defusal progress.</summary>
    public float a;

    /// <summary>Defused.</summary>
    public bool CompleteFlag;
    public int Selected_Level;
    public GameObject? BombMesh;

    // The rig carries more than one collider tagged "Player": the player counts once per step, and is out only
    // when the last of them has left.
    private readonly List<Collider> playerInside = [];
    private float lastFilledStep = float.NaN;

    protected override void OnStart()
    {
        CompleteFlag = false;
        Selected_Level = GameManager.instance?.Selected_Level ?? 0;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(ObjectNames.PlayerTag)) return;
        if (!playerInside.Contains(other)) playerInside.Add(other);
        GameManager.instance?.DiffusalBar?.SetActive(true);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(ObjectNames.PlayerTag) || IsDefused() || Time.FixedTime == lastFilledStep) return;
        lastFilledStep = Time.FixedTime;
        a += StepFill;
        GameManager.instance?.DiffusalBarInner?.FillAmount = a;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(ObjectNames.PlayerTag)) return;
        playerInside.Remove(other);
        if (StillInside() || IsDefused()) return;
        a = 0f;
        var manager = GameManager.instance;
        manager?.DiffusalBar?.SetActive(false);
        manager?.DiffusalBarInner?.FillAmount = 0f;
    }

    protected override void OnFrame()
    {
        var bar = GameManager.instance?.DiffusalBarInner;
        // CompleteFlag makes the steps below run once; without a bar, completion is never reached.
        if (CompleteFlag || bar is null || bar.FillAmount != 1f) return;
        CompleteFlag = true;
        Level()?.BombIsDiffused = true;
        GetComponent<AudioSource>()?.Enabled = true;
        BombMesh?.SetActive(false);
        GameObject.Find(ObjectNames.ParticleBomb)?.SetActive(false);
    }

    /// <summary>
    /// Null when there is no manager, the index is out of range, or the slot has no LevelManager;
    /// IsDefused then falls back on CompleteFlag.
    /// </summary>
    private LevelManager? Level()
    {
        var levels = GameManager.instance?.Levels;
        return levels is not null && Selected_Level >= 0 && Selected_Level < levels.Length
            ? levels[Selected_Level]?.GetComponent<LevelManager>()
            : null;
    }

    // a collider switched off inside the volume never reports leaving it
    private bool StillInside()
    {
        for (int i = playerInside.Count - 1; i >= 0; i--)
            if (playerInside[i] is not { Enabled: true, GameObject.ActiveInHierarchy: true }) playerInside.RemoveAt(i);
        return playerInside.Count > 0;
    }

    private bool IsDefused() => Level()?.BombIsDiffused ?? CompleteFlag;
}
