/*
 * Keeps running behaviours in lists by the moments they respond to, and carries them from creation
 * through enabling, start and frame calls to teardown. Enabling enters a behaviour in its lists
 * and queues its start; RunMoment passes over it until RunPendingStarts has run that start, so a
 * behaviour enabled after that pass waits for the next one. Destroy requests wait in queues until
 * ProcessDestroys tears their targets down. The state is static and shared by the scenes, so a new
 * run has to begin with Reset.
 */
namespace Strikepoint.Engine.Core;

/// <summary>
/// The live behaviours by moment, pending starts, delayed calls, routines and deferred destruction:
/// everything the host steps each frame.
/// </summary>
internal static class Runtime
{
    internal static readonly BehaviourList FrameList = new();
    internal static readonly BehaviourList PhysicsList = new();
    internal static readonly BehaviourList LateList = new();
    internal static readonly BehaviourList GuiList = new();
    internal static readonly BehaviourList FocusList = new();
    internal static readonly BehaviourList PauseList = new();
    internal static readonly BehaviourList QuitList = new();

    /// <summary>
    /// Two buffers that swap roles: new starts collect in pendingStarts while startsRunning is
    /// walked, so a start handler can enable behaviours without changing the list under the loop.
    /// </summary>
    private static List<Behaviour> pendingStarts = [];
    private static List<Behaviour> startsRunning = [];
    private static readonly List<object> destroyQueue = [];
    /// <summary>
    /// Due is in game seconds, so a delayed destruction does not come closer while game time stands
    /// still.
    /// </summary>
    private static readonly List<(object Target, double Due)> delayedDestroys = [];
    private static long sequence;

    public static Scheduler Scheduler { get; } = new();

    public static RoutineRunner Routines { get; } = new();

    /// <summary>True while the host is inside a frame (structural changes are then deferred).</summary>
    public static bool InFrame { get; set; }

    public static int LiveBehaviours { get; private set; }

    // ---- activation ----

    public static void ActivateBehaviour(Behaviour b)
    {
        // The flag is set before the call, so activating the behaviour again from its own Create
        // handler does not create it twice. Create runs even when the behaviour is disabled.
        if (!b.created)
        {
            b.created = true;
            b.sequence = ++sequence;
            b.Call(Moment.Create);
        }
        // The Create handler may have destroyed the behaviour, deactivated its object or already
        // enabled it, so all of this is checked after the call.
        if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy) return;
        if (b.Enabled && !b.registered) EnableBehaviour(b);
    }

    /// <summary>
    /// The caller must check that b is not registered: a second call would count it twice and add
    /// it to its lists again.
    /// </summary>
    public static void EnableBehaviour(Behaviour b)
    {
        b.registered = true;
        LiveBehaviours++;
        var t = b.MomentInfo;
        if (t.Has(Moment.Frame)) FrameList.Add(b);
        if (t.Has(Moment.PhysicsStep)) PhysicsList.Add(b);
        if (t.Has(Moment.LateFrame)) LateList.Add(b);
        if (t.Has(Moment.Gui)) GuiList.Add(b);
        if (t.Has(Moment.Focus)) FocusList.Add(b);
        if (t.Has(Moment.Pause)) PauseList.Add(b);
        if (t.Has(Moment.Quit)) QuitList.Add(b);
        // Start runs once in a lifetime. startPending keeps a behaviour that is disabled and
        // enabled again before the pass from being queued twice.
        if (!b.started && !b.startPending)
        {
            b.startPending = true;
            pendingStarts.Add(b);
        }
        // Called last, so a handler that disables its own behaviour finds it fully registered and
        // DisableBehaviour can undo everything.
        b.Call(Moment.Enable);
    }

    public static void DisableBehaviour(Behaviour b)
    {
        // A queued start stays queued here; RunPendingStarts drops it if the behaviour is still
        // disabled by then, and the next enabling queues it anew.
        if (!b.registered) return;
        b.registered = false;
        LiveBehaviours--;
        var t = b.MomentInfo;
        if (t.Has(Moment.Frame)) FrameList.Remove(b);
        if (t.Has(Moment.PhysicsStep)) PhysicsList.Remove(b);
        if (t.Has(Moment.LateFrame)) LateList.Remove(b);
        if (t.Has(Moment.Gui)) GuiList.Remove(b);
        if (t.Has(Moment.Focus)) FocusList.Remove(b);
        if (t.Has(Moment.Pause)) PauseList.Remove(b);
        if (t.Has(Moment.Quit)) QuitList.Remove(b);
        b.Call(Moment.Disable);
    }

    public static void HierarchyActivationChanged(GameObject obj, bool active)
    {
        if (active) ActivateTree(obj);
        else DeactivateTree(obj);
    }

    private static void ActivateTree(GameObject g)
    {
        var components = g.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            // Any handler called in this loop may deactivate or destroy the object, so its state
            // is read again before each component.
            if (!g.ActiveInHierarchy || g.IsDestroyed) return;
            if (components[i] is Behaviour b && !b.destroyed) ActivateBehaviour(b);
        }
        var children = g.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (!g.ActiveInHierarchy) return;
            var child = children[i].GameObject;
            if (child.ActiveSelf) ActivateTree(child);
        }
    }

    private static void DeactivateTree(GameObject g)
    {
        var components = g.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                // Routines stop even for a behaviour that is not registered, since
                // DisableBehaviour alone does not stop them.
                Routines.StopAll(b);
                if (b.registered) DisableBehaviour(b);
            }
        }
        var children = g.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf) DeactivateTree(child);
        }
    }

    // ---- the frame's passes ----

    /// <summary>Runs the start moment of every behaviour enabled since the last pass.</summary>
    public static void RunPendingStarts()
    {
        // If A's start enables B, B lands in pendingStarts and the loop goes round again, so B
        // starts in the same pass.
        while (pendingStarts.Count > 0)
        {
            (pendingStarts, startsRunning) = (startsRunning, pendingStarts);
            for (int i = 0; i < startsRunning.Count; i++)
            {
                var b = startsRunning[i];
                // Cleared before the checks, so a behaviour skipped here can be queued again when
                // it is next enabled.
                b.startPending = false;
                if (b.started || !b.registered || b.IsDestroyed) continue;
                b.started = true;
                b.Call(Moment.Start);
            }
            startsRunning.Clear();
        }
    }

    /// <summary>Behaviours whose calls are timed into <see cref="TimedGroupTicks"/>; null times none.</summary>
    public static Func<Behaviour, bool>? TimedGroup { get; set; }

    /// <summary>
    /// A running sum in Stopwatch ticks; Reset leaves it alone, so whoever measures sets it back to
    /// 0.
    /// </summary>
    public static long TimedGroupTicks { get; set; }

    public static void RunMoment(BehaviourList list, Moment moment)
    {
        list.BeginIteration();
        try
        {
            var timed = TimedGroup;
            for (int i = 0; i < list.Count; i++)
            {
                var b = list[i];
                // An earlier handler in this pass may have disabled this behaviour, and one
                // enabled during the pass has not had its start yet.
                if (b is null || !b.registered || !b.started) continue;
                if (timed is not null && timed(b))
                {
                    long t = System.Diagnostics.Stopwatch.GetTimestamp();
                    b.Call(moment);
                    TimedGroupTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t;
                }
                else
                {
                    b.Call(moment);
                }
            }
        }
        finally
        {
            list.EndIteration();
        }
    }

    public static void RunFlag(BehaviourList list, Moment moment, bool value)
    {
        list.BeginIteration();
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                var b = list[i];
                // Unlike RunMoment this does not ask for started, so a flag can reach a behaviour
                // before its start.
                if (b is not null && b.registered) b.CallFlag(moment, value);
            }
        }
        finally
        {
            list.EndIteration();
        }
    }

    public static void RunQuit()
    {
        QuitList.BeginIteration();
        for (int i = 0; i < QuitList.Count; i++) QuitList[i]?.Call(Moment.Quit);
        QuitList.EndIteration();
    }

    // ---- destruction ----

    public static void QueueDestroy(object target, float delay)
    {
        if (delay > 0f)
        {
            // With delay 2 at game time 10 the target is due at 12. It is not marked
            // PendingDestroy until then, so an earlier request still goes through.
            delayedDestroys.Add((target, Time.GameTimeExact + delay));
            return;
        }
        if (target is GameObject g)
        {
            if (g.IsDestroyed || g.PendingDestroy) return;
            g.PendingDestroy = true;
        }
        else if (target is Component c && c.destroyed) return;
        // A component can be queued twice; DestroyComponentNow ignores the second entry.
        destroyQueue.Add(target);
    }

    /// <summary>End of frame: objects and components whose destruction was asked for are torn down.</summary>
    public static void ProcessDestroys()
    {
        double now = Time.GameTimeExact;
        // Due entries move to the queue first, so they are torn down in this same pass.
        for (int i = 0; i < delayedDestroys.Count; i++)
        {
            if (delayedDestroys[i].Due > now) continue;
            QueueDestroy(delayedDestroys[i].Target, 0f);
            delayedDestroys.RemoveAt(i);
            i--;
        }
        // Count is read each round, so targets queued by a Destroy handler are also handled before
        // the queue is cleared.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            if (destroyQueue[i] is GameObject g) DestroyNow(g);
            else if (destroyQueue[i] is Component c) DestroyComponentNow(c);
        }
        destroyQueue.Clear();
    }

    public static void DestroyNow(GameObject g)
    {
        if (g.IsDestroyed) return;
        // The whole tree is disabled before any of it is torn down, so Disable handlers run while
        // its objects are not yet marked destroyed.
        if (g.scene.IsLive && g.ActiveInHierarchy) DeactivateTree(g);
        TearDownTree(g);
        g.Transform.DetachFromParentForDestroy();
    }

    private static void TearDownTree(GameObject g)
    {
        var children = g.Transform.ChildList;
        // Children go first, so a parent's Destroy handlers run after those of its descendants.
        for (int i = 0; i < children.Count; i++) TearDownTree(children[i].GameObject);
        var components = g.ComponentList;
        for (int i = 0; i < components.Count; i++) TearDownComponent(components[i]);
        g.IsDestroyed = true;
    }

    public static void DestroyComponentNow(Component c)
    {
        if (c.destroyed || c.IsDestroyed) return;
        if (c is Behaviour b && b.registered) DisableBehaviour(b);
        TearDownComponent(c);
        c.GameObject.RemoveComponent(c);
    }

    private static void TearDownComponent(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            Routines.StopAll(b);
            Scheduler.Cancel(b, null);
            // A behaviour that never had Create, such as one in a template, gets no Destroy
            // either.
            if (b.created) b.Call(Moment.Destroy);
        }
        try
        {
            c.Teardown();
        }
        catch (Exception e)
        {
            // Logged and not rethrown, so one failing component does not stop the teardown of the
            // rest of the tree.
            Log.Error("Behaviour", $"{c} failed to tear down: {e.Message}");
        }
        c.destroyed = true;
    }

    /// <summary>Forgets everything; used when a host starts and between tests.</summary>
    public static void Reset()
    {
        // Only references are dropped: no moments run and behaviours keep their registered flag.
        // One disabled afterwards would take LiveBehaviours below 0.
        TimedGroup = null;
        FrameList.Clear();
        PhysicsList.Clear();
        LateList.Clear();
        GuiList.Clear();
        FocusList.Clear();
        PauseList.Clear();
        QuitList.Clear();
        pendingStarts.Clear();
        startsRunning.Clear();
        destroyQueue.Clear();
        delayedDestroys.Clear();
        Scheduler.Clear();
        Routines.Clear();
        InFrame = false;
        LiveBehaviours = 0;
    }
}
