/*
 * Gives the physics tests a small engine to drive and a component that logs callbacks. A test
 * creates a PhysicsScene, adds geometry with the builders, advances it with Steps or Seconds and
 * disposes it at the end. Physics settings and the fixed time step are static, so the constructor
 * sets them up and Dispose resets the physics side again. Recorder is attached to an object under
 * test and read after stepping.
 */
using System.Numerics;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Tests.Physics;

/// <summary>A headless engine with one physics step per frame (0.02 s) and small builders for test geometry.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Dt = 0.02f;

    public PhysicsScene()
    {
        Host = new EngineHost(new HeadlessBackend(Dt));
        // Tests assign static settings such as Gravity and do not put them back themselves, so the
        // reset runs both here and in Dispose.
        Engine.Physics.Physics.Reset();
        // The fixed step equals the frame time passed to Host.Step, which is what keeps one frame
        // to one physics step.
        Time.FixedDeltaTime = Dt;
    }

    public EngineHost Host { get; }

    /// <summary>
    /// Looked up on each access, so it follows a change of active scene.
    /// </summary>
    public PhysicsWorld World => PhysicsWorld.For(SceneManager.ActiveScene);

    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) Host.Step(Dt);
    }

    /// <summary>
    /// Rounding matters because a float quotient can land just under a whole number and the cast
    /// alone would then drop a step. For example, 0.5 s becomes 25 steps.
    /// </summary>
    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Dt));

    /// <summary>A static 40 × 1 × 40 m floor whose top is at y = 0.</summary>
    public GameObject Floor(string name = "Floor") => StaticBox(name, new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));

    /// <summary>
    /// No Rigidbody is added, and that is what makes the box static. The size goes into the
    /// collider and the transform scale is left alone.
    /// </summary>
    public static GameObject StaticBox(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    /// <summary>
    /// The size is the full edge length, so a box resting on the floor has its centre at size / 2.
    /// </summary>
    public static Rigidbody DynamicBox(string name, Vector3 position, float size = 1f, int layer = 0)
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(size);
        return obj.AddComponent<Rigidbody>();
    }

    public void Dispose()
    {
        Engine.Physics.Physics.Reset();
        Host.Dispose();
    }
}

/// <summary>Writes down every trigger and contact moment it receives.</summary>
internal sealed class Recorder : Behaviour
{
    public readonly List<string> Events = [];
    public readonly List<ContactPoint> EnterContacts = [];
    public Vector3 EnterRelativeVelocity;

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("TriggerEnter " + other.Name);

    protected internal override void OnTriggerStay(Collider other) => Events.Add("TriggerStay " + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Events.Add("TriggerExit " + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("Enter " + collision.GameObject.Name);
        // Clearing first means the list and the velocity describe the latest Enter, while Events
        // keeps the whole history.
        EnterContacts.Clear();
        for (int i = 0; i < collision.ContactCount; i++) EnterContacts.Add(collision.GetContact(i));
        EnterRelativeVelocity = collision.RelativeVelocity;
    }

    protected internal override void OnCollisionStay(Collision collision) => Events.Add("Stay " + collision.GameObject.Name);

    protected internal override void OnCollisionExit(Collision collision) => Events.Add("Exit " + collision.GameObject.Name);

    /// <summary>The events with runs of the same entry collapsed to one: "Enter a, Stay a, Exit a".</summary>
    public List<string> Collapsed()
    {
        var result = new List<string>();
        // Just neighbouring duplicates are dropped. "Stay a, Stay b, Stay a" keeps its three
        // entries, so with two partners touching at once the list may still repeat.
        foreach (var e in Events) if (result.Count == 0 || result[^1] != e) result.Add(e);
        return result;
    }
}
