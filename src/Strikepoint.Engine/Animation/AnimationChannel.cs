using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Animation;

/// <summary>One bound target of an animator: a bone's local position, rotation or scale, or a component member.</summary>
internal sealed class AnimationChannel
{
    private const BindingFlags MemberFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly Transform? transform;
    private readonly object? target;
    /// <summary>
    /// For a member, one of the two setters is set, by its value type; for a transform both are
    /// null.
    /// </summary>
    private readonly Action<object, float>? setFloat;
    private readonly Action<object, Vector3>? setVector;

    private AnimationChannel(ChannelKind kind, Transform? transform, object? target, Action<object, float>? setFloat,
        Action<object, Vector3>? setVector, Vector4 defaultValue)
    {
        Kind = kind;
        this.transform = transform;
        this.target = target;
        this.setFloat = setFloat;
        this.setVector = setVector;
        Default = defaultValue;
    }

    public ChannelKind Kind { get; }

    public bool IsRotation => Kind == ChannelKind.LocalRotation;

    /// <summary>The value the target had when bound: what it returns to when no clip drives it.</summary>
    public Vector4 Default { get; private set; }

    /// <summary>Keeps the rest value first seen by this animator, so swapping controllers does not adopt a played pose.</summary>
    public void UseDefault(Vector4 value) => Default = value;

    public static AnimationChannel ForTransform(Transform transform, ChannelKind kind)
    {
        // Position and scale carry a W of 0, which Write ignores; a rotation fills W as well.
        Vector4 d = kind switch
        {
            ChannelKind.LocalPosition => new Vector4(transform.LocalPosition, 0f),
            ChannelKind.LocalScale => new Vector4(transform.LocalScale, 0f),
            _ => new Vector4(transform.LocalRotation.X, transform.LocalRotation.Y, transform.LocalRotation.Z, transform.LocalRotation.W),
        };
        return new AnimationChannel(kind, transform, null, null, null, d);
    }

    /// <summary>A float or Vector3 field or property, bound to a compiled setter; null when there is no such member.</summary>
    public static AnimationChannel? ForMember(object component, string member)
    {
        var (info, setter) = SetterOf(component.GetType(), member);
        if (info is null) return null;
        object? current = info is FieldInfo fi ? fi.GetValue(component) : ((PropertyInfo)info).GetValue(component);
        return setter switch
        {
            Action<object, float> setFloat => new AnimationChannel(ChannelKind.Member, null, component, setFloat, null, new Vector4((float)current!, 0f, 0f, 0f)),
            Action<object, Vector3> setVector => new AnimationChannel(ChannelKind.Member, null, component, null, setVector, new Vector4((Vector3)current!, 0f)),
            _ => null,
        };
    }

    /// <summary>Setters compiled so far, by component type and member: every soldier of every level binds the same
    /// few members, and compiling each binding anew added code (and the objects behind it) for as long as a run went on.</summary>
    public static int CompiledSetters => setters.Count;

    private static readonly Dictionary<(Type, string), (MemberInfo? Info, Delegate? Setter)> setters = [];

    private static (MemberInfo? Info, Delegate? Setter) SetterOf(Type type, string member)
    {
        if (setters.TryGetValue((type, member), out var known)) return known;
        var made = CompileSetter(type, member);
        setters[(type, member)] = made;
        return made;
    }

    private static (MemberInfo? Info, Delegate? Setter) CompileSetter(Type type, string member)
    {
        MemberInfo? info = (MemberInfo?)type.GetField(member, MemberFlags) ?? type.GetProperty(member, MemberFlags);
        Type? valueType = info switch
        {
            FieldInfo f when !f.IsInitOnly => f.FieldType,
            PropertyInfo p when p.CanWrite && p.CanRead => p.PropertyType,
            _ => null,
        };
        if (info is null || (valueType != typeof(float) && valueType != typeof(Vector3)))
            return (null, null);
        var obj = Expression.Parameter(typeof(object));
        var value = Expression.Parameter(valueType);
        var assign = Expression.Assign(Expression.MakeMemberAccess(Expression.Convert(obj, type), info), value);
        Delegate setter = valueType == typeof(float)
            ? Expression.Lambda<Action<object, float>>(assign, obj, value).Compile()
            : Expression.Lambda<Action<object, Vector3>>(assign, obj, value).Compile();
        return (info, setter);
    }

    public void Write(Vector4 v)
    {
        switch (Kind)
        {
            case ChannelKind.LocalPosition:
                transform!.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case ChannelKind.LocalRotation:
                transform!.LocalRotation = new Quaternion(v.X, v.Y, v.Z, v.W);
                break;
            case ChannelKind.LocalScale:
                transform!.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            default:
                // ForMember set exactly one of the setters, so a null float setter means a Vector3
                // member.
                if (setFloat is not null) setFloat(target!, v.X);
                else setVector!(target!, new Vector3(v.X, v.Y, v.Z));
                break;
        }
    }
}
