using Jitter2;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Physics;

/// <summary>The physics simulation of one scene over Jitter2, stepped single-threaded by the host at the physics
/// step length. Made when the first rigidbody or collider of the scene is enabled; also in
/// <c>scene.Services</c>. One step: game-side changes to the bodies → simulation → transforms follow the bodies
/// → trigger and contact moments. Only bodies whose transforms moved since the last step are re-placed (the
/// transform tells its body's link when it changes), so untouched static geometry costs nothing per step.
/// Objects kept across loads stay in the world they started in until that scene unloads, then move to the
/// persistent scene's world; static queries search only the active scene's world.</summary>
public sealed partial class PhysicsWorld : IPhysicsStep, IDisposable
{
    readonly World world;
    readonly List<BodyLink> links = [];
    readonly List<BodyLink> moving = [];
    readonly List<ShapeInfo> triggers = [];
    readonly List<SpringJoint> joints = [];
    readonly HashSet<long> ignoredPairs = [];
    readonly TriggerTracker triggerTracker;
    readonly ContactTracker contactTracker;
    readonly Action<Jitter2.Dynamics.Arbiter> beginCollide;
    int seenMatrixVersion;
    int substep;

    PhysicsWorld(Scene scene)
    {
        Scene = scene;
        // The regular solver visits contacts in an order that hangs on per-process hash seeds, so the same input
        // played in two processes parted by the second frame; the deterministic one sorts them first.
        world = new World { SubstepCount = 2, SolverIterations = (6, 4), Gravity = Physics.Gravity, SolveMode = SolveMode.Deterministic };
        Warm();
        world.BroadPhaseFilter = new LayerFilter(Physics.Matrix, ignoredPairs);
        Queries = new QueryEngine(world) { HasTriggers = () => triggers.Count > 0 };
        triggerTracker = new TriggerTracker(this);
        contactTracker = new ContactTracker(this);
        beginCollide = OnBeginCollide;
        // Sliding contacts lose their points when a step ends and regain them in the next narrow phase, so the
        // contact picture is read after the last sub-step, while it is still whole.
        world.PostSubStep += _ => { if (++substep == world.SubstepCount) contactTracker.Update(); };
        seenMatrixVersion = Physics.Matrix.Version;
    }

    static PhysicsWorld()
    {
        GameObject.LayerChanged += OnLayerChanged;
    }

    public Scene Scene { get; }

    /// <summary>The step length the last step used (seconds).</summary>
    public float StepLength { get; private set; } = Time.FixedDeltaTime;

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies in the simulation, static ones included.</summary>
    public int BodyCount => links.Count;

    internal QueryEngine Queries { get; }

    internal World JitterWorld => world;

    internal List<ShapeInfo> Triggers => triggers;

    internal List<BodyLink> MovingLinks => moving;

    internal LayerMatrix Matrix => Physics.Matrix;

    internal HashSet<long> IgnoredPairs => ignoredPairs;

    /// <summary>The scene's world, made and registered on first use.</summary>
    public static PhysicsWorld For(Scene scene)
    {
        var existing = scene.Services.Get<PhysicsWorld>();
        if (existing is not null && !existing.disposed) return existing;
        var made = new PhysicsWorld(scene);
        scene.Services.Set(made);
        scene.Physics = made;
        return made;
    }

    /// <summary>The scene's world if it has one.</summary>
    public static PhysicsWorld? Of(Scene scene) => scene.Services.Get<PhysicsWorld>() is { disposed: false } w ? w : null;

    /// <summary>The active scene's world, which the static <see cref="Physics"/> queries use.</summary>
    public static PhysicsWorld? Active => Of(SceneManager.ActiveScene);

    /// <summary>One fixed step of dt seconds (called by the host; tests may call it directly).</summary>
    public void Step(float dt)
    {
        if (disposed || !(dt > 0f) || !float.IsFinite(dt)) return;
        if (dt != StepLength) ChangeStepLength(dt);
        BeforeStep(dt);
        substep = 0;
        world.Step(dt, multiThread: false);
        AfterStep();
        StepCount++;
        triggerTracker.Update();
        triggerTracker.Dispatch();
        contactTracker.Dispatch();
    }

    bool disposed;

    /// <summary>Ends the simulation (the scene unloads). Objects that moved to another scene while simulated here
    /// (kept across loads) carry on in that scene's world.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        var migrants = new List<Behaviour>();
        foreach (var link in links)
        {
            link.Unlisten();
            foreach (var info in link.Colliders)
            {
                info.Link = null;
                if (Moved(info.Collider)) migrants.Add(info.Collider);
            }
            if (link.Rigidbody is { } rigidbody)
            {
                rigidbody.Release();
                if (Moved(rigidbody)) migrants.Add(rigidbody);
            }
        }
        links.Clear();
        moving.Clear();
        queued.Clear();
        triggers.Clear();
        world.Dispose();
        if (Scene.Physics == this) Scene.Physics = null;
        // colliders first: each rigidbody then takes its own back into its compound
        foreach (var m in migrants) if (m is Collider c) For(c.GameObject.Scene).AttachCollider(c);
        foreach (var m in migrants) if (m is Rigidbody r) For(r.GameObject.Scene).AttachRigidbody(r);
    }

    bool Moved(Behaviour b) => b.IsActiveAndEnabled && b.GameObject.Scene != Scene && !b.GameObject.Scene.IsUnloaded;
}
