using System.Collections;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Core;

/// <summary>
/// A component with moments: override only the ones used, the engine finds them once per type.
/// Creation runs once when the object is first active; enabling each time it becomes active and enabled;
/// start once before the first frame or physics step.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    [NonCopied] internal bool created;
    [NonCopied] internal bool started;
    [NonCopied] internal bool registered;
    [NonCopied] internal bool startPending;
    [NonCopied] internal Moment failedMoments;
    [NonCopied] internal long sequence;
    [NonCopied] private BehaviourType? type;

    internal BehaviourType MomentInfo => type ??= BehaviourType.Of(GetType());

    /// <summary>Whether the behaviour takes part in moments; switching it runs the enabling or disabling moment.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsDestroyed || !created) return;
            if (value && GameObject.IsLive && GameObject.ActiveInHierarchy) Runtime.EnableBehaviour(this);
            else if (!value && registered) Runtime.DisableBehaviour(this);
        }
    }

    /// <summary>True while the behaviour is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => registered && !IsDestroyed;

    /// <summary>Once, when the object is first active in a loaded scene (whether or not the behaviour is enabled).</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Each time the behaviour becomes enabled with its object active; after creation the first time.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Once, before the behaviour's first frame or physics step.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Every frame, after the physics steps; <see cref="Time.DeltaTime"/> is this frame's scaled time.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Every fixed physics step (<see cref="Time.FixedDeltaTime"/>), before the physics world steps; none while the time scale is 0.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Every frame, after the frame steps, delayed calls and routines (cameras and follow-ups read final placements here).</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>When the behaviour is disabled or its object goes inactive, and before an enabled behaviour is destroyed.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>At the end of the frame in which the behaviour or its object was destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>In a physics step, when another collider first overlaps a trigger of this object (or this object's collider enters one).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>In every physics step while the trigger overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>In the first physics step in which the trigger overlap is gone.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>In a physics step, when a solid collider of this object first touches another; carries the contact points.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>In every physics step while the contact lasts.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }

    /// <summary>In the first physics step in which the contact is gone.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>When the window gains (true) or loses (false) the input focus.</summary>
    protected internal virtual void OnFocus(bool focused) { }

    /// <summary>When the application is minimised (true) or restored (false).</summary>
    protected internal virtual void OnPause(bool paused) { }

    /// <summary>Once, when the application is about to quit (before the store's last save).</summary>
    protected internal virtual void OnQuit() { }

    /// <summary>In the draw step's immediate-mode GUI pass, after the UI canvas; draw GUI controls here only.</summary>
    protected internal virtual void OnGui() { }

    // ---- delayed calls by method name ----

    /// <summary>Calls the named parameterless method after delay seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Scheduler.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the named method after delay seconds of game time, then every rate seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) => Runtime.Scheduler.Schedule(this, methodName, delay, rate);

    /// <summary>Cancels every delayed call of this behaviour.</summary>
    public void CancelInvoke() => Runtime.Scheduler.Cancel(this, null);

    public void CancelInvoke(string methodName) => Runtime.Scheduler.Cancel(this, methodName);

    public bool IsInvoking() => Runtime.Scheduler.IsPending(this, null);

    public bool IsInvoking(string methodName) => Runtime.Scheduler.IsPending(this, methodName);

    // ---- resumable routines ----

    /// <summary>Starts a routine; it runs at once until its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine, null);

    /// <summary>Starts the routine returned by the named method (no argument, or one argument).</summary>
    public Routine? StartRoutine(string methodName, object? argument = null)
    {
        var enumerator = MethodCache.For(GetType()).InvokeRoutine(this, methodName, argument);
        if (enumerator is null)
        {
            Log.Error("Routines", $"{this}: no routine method named \"{methodName}\"");
            return null;
        }
        return Runtime.Routines.Start(this, enumerator, methodName);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null) Runtime.Routines.Stop(routine);
    }

    /// <summary>Stops every routine of this behaviour that was started by this method name.</summary>
    public void StopRoutine(string methodName) => Runtime.Routines.StopByName(this, methodName);

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    internal void Call(Moment moment)
    {
        if (!MomentInfo.Has(moment)) return;
        try
        {
            switch (moment)
            {
                case Moment.Create: OnCreate(); break;
                case Moment.Enable: OnEnable(); break;
                case Moment.Start: OnStart(); break;
                case Moment.Frame: OnFrame(); break;
                case Moment.PhysicsStep: OnPhysicsStep(); break;
                case Moment.LateFrame: OnLateFrame(); break;
                case Moment.Disable: OnDisable(); break;
                case Moment.Destroy: OnDestroy(); break;
                case Moment.Quit: OnQuit(); break;
                case Moment.Gui: OnGui(); break;
            }
        }
        catch (Exception e)
        {
            ReportFailure(moment, e);
        }
    }

    internal void CallFlag(Moment moment, bool value)
    {
        if (!MomentInfo.Has(moment)) return;
        try
        {
            if (moment == Moment.Focus) OnFocus(value);
            else OnPause(value);
        }
        catch (Exception e)
        {
            ReportFailure(moment, e);
        }
    }

    /// <summary>Raises a trigger or contact moment on every active behaviour of an object that handles it.</summary>
    internal static void DispatchTrigger(GameObject target, Moment moment, Collider other)
    {
        var components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.registered || !b.MomentInfo.Has(moment)) continue;
            try
            {
                if (moment == Moment.TriggerEnter) b.OnTriggerEnter(other);
                else if (moment == Moment.TriggerStay) b.OnTriggerStay(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                b.ReportFailure(moment, e);
            }
        }
    }

    internal static void DispatchCollision(GameObject target, Moment moment, Collision collision)
    {
        var components = target.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.registered || !b.MomentInfo.Has(moment)) continue;
            try
            {
                if (moment == Moment.CollisionEnter) b.OnCollisionEnter(collision);
                else if (moment == Moment.CollisionStay) b.OnCollisionStay(collision);
                else b.OnCollisionExit(collision);
            }
            catch (Exception e)
            {
                b.ReportFailure(moment, e);
            }
        }
    }

    internal void ReportFailure(Moment moment, Exception e)
    {
        if ((failedMoments & moment) != 0) return;
        failedMoments |= moment;
        string objectName = IsDestroyed ? "(destroyed)" : GameObject.Name;
        Log.Error("Behaviour", $"{objectName} ({GetType().Name}) failed in {moment}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

}
