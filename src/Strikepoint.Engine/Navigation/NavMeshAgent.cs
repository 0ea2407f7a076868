using System.Numerics;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Navigation;

/// <summary>
/// Walks its object along paths on the scene's navigation mesh: accelerates, turns, brakes to a stop, keeps apart
/// from other agents and follows the floor height. Paths are computed at once (never pending).
/// </summary>
public sealed partial class NavMeshAgent : Behaviour
{
    [NonCopied] private NavMesh? mesh;
    [NonCopied] private NavMeshAgentGroup? group;
    [NonCopied] private readonly NavMeshPath path = new();
    [NonCopied] private int surface = -1;
    [NonCopied] private int corner;
    [NonCopied] private bool hasPath;
    [NonCopied] private bool warnedOffMesh;
    [NonCopied] private Vector3 position;
    [NonCopied] private Vector3 lastWritten;
    [NonCopied] private float repathCooldown;

    /// <summary>Top speed in metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the agent gains or loses speed, in metres per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops this far from its destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slow down before the destination so the agent stops on it instead of overshooting.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Radius used to keep agents apart.</summary>
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    /// <summary>Height of the object's origin above the floor.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Whether the agent writes its position into the transform (else read <see cref="NextPosition"/>).</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>Whether the agent turns its transform towards where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Keep apart from other agents by steering away when they overlap.</summary>
    public bool AvoidOthers { get; set; } = true;

    /// <summary>While true the agent brakes and stands; its path is kept for when it resumes.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The point the agent heads for (snapped onto the mesh), set by <see cref="SetDestination"/>.</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>Whether the agent has a path it has not finished.</summary>
    public bool HasPath => hasPath;

    /// <summary>Always false: paths are computed when asked for.</summary>
    public bool PathPending => false;

    /// <summary>Distance left along the path (0 without a path).</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>Current velocity in metres per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>The velocity the agent wants this frame (towards the next corner, braking and separation included).</summary>
    public Vector3 DesiredVelocity { get; private set; }

    /// <summary>The corner the agent is walking to.</summary>
    public Vector3 SteeringTarget => hasPath ? path[corner] : position;

    /// <summary>The simulated position on the mesh (the floor point, without the base offset).</summary>
    public Vector3 NextPosition => position;

    /// <summary>The current path (corners from where it was computed).</summary>
    public NavMeshPath Path => path;

    /// <summary>True while enabled and standing on a baked navigation mesh.</summary>
    public bool IsOnNavMesh => IsActiveAndEnabled && mesh is not null && surface >= 0;

    /// <summary>The mesh the agent walks on (the scene's).</summary>
    public NavMesh? NavMesh => mesh;

    /// <summary>Computes a path to the target and starts walking it; false (and no path) when it cannot be reached.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsOnNavMesh && !TryPlace())
            return false;
        if (!mesh!.Snap(target, mesh.SnapDistance, out int endSurface, out Vector3 end))
        {
            ClearPath();
            return false;
        }
        Destination = end;
        if (!mesh.CalculatePath(surface, position, endSurface, end, path))
        {
            ClearPath();
            return false;
        }
        hasPath = true;
        corner = Math.Min(1, path.CornerCount - 1);
        RemainingDistance = path.Length;
        return true;
    }

    /// <summary>Places the agent at a point of the mesh (within its snap distance) at once; drops the path.</summary>
    public bool Warp(Vector3 newPosition)
    {
        mesh ??= FindMesh();
        if (mesh is null || !mesh.Snap(newPosition - new Vector3(0f, BaseOffset, 0f), mesh.SnapDistance, out int s, out Vector3 p))
            return false;
        surface = s;
        position = p;
        Velocity = Vector3.Zero;
        ClearPath();
        WriteTransform();
        return true;
    }

    /// <summary>Forgets the path; the agent brakes and stands.</summary>
    public void ResetPath() => ClearPath();

    protected internal override void OnEnable()
    {
        group = GameObject.Scene.Services.GetOrCreate(() => new NavMeshAgentGroup());
        group.Agents.Add(this);
        surface = -1;
        TryPlace();
    }

    protected internal override void OnDisable()
    {
        group?.Agents.Remove(this);
        group = null;
        ClearPath();
        Velocity = Vector3.Zero;
        surface = -1;
    }

    protected internal override void OnFrame()
    {
        if (surface < 0 && !TryPlace())
            return;
        float dt = Time.DeltaTime;
        if (dt <= 0f)
            return;
        FollowExternalMoves();
        Step(dt);
    }

    private NavMesh? FindMesh() => GameObject.Scene.Services.Get<NavMesh>();

    private bool TryPlace()
    {
        mesh ??= FindMesh();
        Vector3 floor = Transform.Position - new Vector3(0f, BaseOffset, 0f);
        float reach = MathF.Max(Radius, 0.5f) + (mesh?.Settings.AgentRadius ?? 0f);
        if (mesh is null || !mesh.Snap(floor, reach, out int s, out Vector3 p))
        {
            if (!warnedOffMesh)
            {
                warnedOffMesh = true;
                Log.Warning("Navigation", $"{GameObject.Name}: agent is not on a navigation mesh ({(mesh is null ? "none baked" : "too far from it")})");
            }
            surface = -1;
            return false;
        }
        surface = s;
        position = p;
        lastWritten = Transform.Position;
        return true;
    }

    /// <summary>Someone else moved the transform (a spawner, a cut-scene): continue from there.</summary>
    private void FollowExternalMoves()
    {
        if (!UpdatePosition || Vector3.DistanceSquared(Transform.Position, lastWritten) < 1e-8f)
            return;
        if (!TryPlace())
        {
            ClearPath();
            return;
        }
        if (hasPath)
            Repath();
    }

    private void ClearPath()
    {
        hasPath = false;
        path.ClearCorners();
        corner = 0;
        RemainingDistance = 0f;
    }
}
