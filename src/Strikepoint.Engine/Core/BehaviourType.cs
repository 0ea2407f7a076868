/*
 * Finds by reflection which moment hooks a behaviour class overrides and keeps them as Moment
 * flags beside its execution order. Of is the way in: it returns the cached entry for a type or
 * runs the private constructor, which checks the hooks table against the type's methods. Has then
 * answers from the flags, with no further reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Strikepoint.Engine.Core;

/// <summary>What a behaviour type overrides and where it runs in the frame; found once per type.</summary>
internal sealed class BehaviourType
{
    private static readonly ConcurrentDictionary<Type, BehaviourType> cache = new();

    private static readonly (string Method, Moment Moment)[] hooks =
    [
        (nameof(Behaviour.OnCreate), Moment.Create),
        (nameof(Behaviour.OnEnable), Moment.Enable),
        (nameof(Behaviour.OnStart), Moment.Start),
        (nameof(Behaviour.OnFrame), Moment.Frame),
        (nameof(Behaviour.OnPhysicsStep), Moment.PhysicsStep),
        (nameof(Behaviour.OnLateFrame), Moment.LateFrame),
        (nameof(Behaviour.OnDisable), Moment.Disable),
        (nameof(Behaviour.OnDestroy), Moment.Destroy),
        (nameof(Behaviour.OnTriggerEnter), Moment.TriggerEnter),
        (nameof(Behaviour.OnTriggerStay), Moment.TriggerStay),
        (nameof(Behaviour.OnTriggerExit), Moment.TriggerExit),
        (nameof(Behaviour.OnCollisionEnter), Moment.CollisionEnter),
        (nameof(Behaviour.OnCollisionStay), Moment.CollisionStay),
        (nameof(Behaviour.OnCollisionExit), Moment.CollisionExit),
        (nameof(Behaviour.OnFocus), Moment.Focus),
        (nameof(Behaviour.OnPause), Moment.Pause),
        (nameof(Behaviour.OnQuit), Moment.Quit),
        (nameof(Behaviour.OnGui), Moment.Gui),
    ];

    public Moment Moments { get; }

    public int Order { get; }

    private BehaviourType(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var (name, moment) in hooks)
        {
            foreach (var method in type.GetMethods(flags))
            {
                // The base definition must be Behaviour's own method, so one that merely shares a
                // hook's name is not counted, and the last test drops hooks left unoverridden. An
                // override in an intermediate base class counts for its subclasses too, since
                // GetMethods returns inherited methods.
                if (method.Name == name && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)
                    && method.DeclaringType != typeof(Behaviour))
                {
                    Moments |= moment;
                    break;
                }
            }
        }
        // A subclass without the attribute takes its base class's order; with none in the chain
        // the order is 0.
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
    }

    public static BehaviourType Of(Type type) => cache.GetOrAdd(type, static t => new BehaviourType(t));

    public bool Has(Moment moment) => (Moments & moment) != 0;
}
