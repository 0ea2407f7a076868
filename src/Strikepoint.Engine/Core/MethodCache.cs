/*
 * Looks up methods by name on a type and calls them through delegates compiled from expression
 * trees. For hands out one cache per type, kept in a static dictionary; GetAction, InvokeMessage
 * and InvokeRoutine then go through Get, which runs Resolve on the first request for a name and
 * stores the Entry it fills. Later calls cost a dictionary lookup and a delegate call. The
 * dictionaries are plain and unlocked, so use has to stay on one thread.
 */
using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace Strikepoint.Engine.Core;

/// <summary>
/// Methods called by name (delayed calls, messages, routines), resolved once per type and name into compiled
/// delegates, so calling them later costs no reflection.
/// </summary>
internal sealed class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    private static readonly Dictionary<Type, MethodCache> caches = [];

    private readonly Type type;
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    private MethodCache(Type type) => this.type = type;

    public static MethodCache For(Type type)
    {
        if (!caches.TryGetValue(type, out var cache))
        {
            cache = new MethodCache(type);
            caches[type] = cache;
        }
        return cache;
    }

    /// <summary>The parameterless method of this name, or null.</summary>
    public Action<object>? GetAction(string name) => Get(name).NoArg;

    /// <summary>
    /// Returns whether a method ran. A one-parameter method that accepts the argument comes first,
    /// then a parameterless one (the argument is dropped), then a one-parameter method called with
    /// null. With only Hit(int) declared, the argument 5 calls it, while "x" logs a warning and
    /// gives false.
    /// </summary>
    public bool InvokeMessage(object target, string name, object? argument)
    {
        var entry = Get(name);
        if (argument is not null && entry.OneArg is not null && entry.ArgType!.IsInstanceOfType(argument))
        {
            entry.OneArg(target, argument);
            return true;
        }
        if (entry.NoArg is not null)
        {
            entry.NoArg(target);
            return true;
        }
        // Null goes only to reference-type parameters; converting it to a value type such as int
        // would throw inside the delegate.
        if (entry.OneArg is not null && argument is null && !entry.ArgType!.IsValueType)
        {
            entry.OneArg(target, null);
            return true;
        }
        // Only a wrong argument type is reported. A name without any usable method just gives
        // false, so optional messages stay silent.
        if (entry.OneArg is not null && argument is not null)
        {
            Log.Warning("Messages", $"{type.Name}.{name} takes {entry.ArgType!.Name}, not {argument.GetType().Name}");
        }
        return false;
    }

    /// <summary>
    /// Gives null when no method of this name returning an enumerator fits. An argument the
    /// one-parameter routine cannot take falls back to the parameterless routine, without a
    /// warning.
    /// </summary>
    public IEnumerator? InvokeRoutine(object target, string name, object? argument)
    {
        var entry = Get(name);
        if (entry.RoutineOneArg is not null && (argument is null ? !entry.RoutineArgType!.IsValueType : entry.RoutineArgType!.IsInstanceOfType(argument)))
            return entry.RoutineOneArg(target, argument);
        return entry.RoutineNoArg?.Invoke(target);
    }

    private Entry Get(string name)
    {
        if (entries.TryGetValue(name, out var entry)) return entry;
        entry = Resolve(name);
        // An Entry without delegates is stored too, so a missing name is searched by reflection
        // only once.
        entries[name] = entry;
        return entry;
    }

    private Entry Resolve(string name)
    {
        var entry = new Entry();
        // Walks from the type itself towards its bases, and the slots keep the first match, so a
        // derived method wins over a base one. Going level by level also reaches private methods
        // of base classes, which reflection on the derived type does not return.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                // A generic definition cannot be called without type arguments.
                if (method.Name != name || method.IsGenericMethodDefinition) continue;
                var parameters = method.GetParameters();
                bool isRoutine = typeof(IEnumerator).IsAssignableFrom(method.ReturnType);
                if (parameters.Length == 0)
                {
                    // A routine fills both slots: InvokeRoutine gets its enumerator, while
                    // GetAction and InvokeMessage call it and drop the result.
                    if (isRoutine) entry.RoutineNoArg ??= CompileRoutine0(method);
                    entry.NoArg ??= Compile0(method);
                }
                else if (parameters.Length == 1 && !parameters[0].ParameterType.IsByRef)
                {
                    // The routine and plain slots fill independently, so void Hit(int) and
                    // IEnumerator Hit(string) can both be kept. Among one-parameter overloads of
                    // one class, the first that reflection lists is taken.
                    if (isRoutine && entry.RoutineOneArg is null)
                    {
                        entry.RoutineOneArg = CompileRoutine1(method, parameters[0].ParameterType);
                        entry.RoutineArgType = parameters[0].ParameterType;
                    }
                    if (entry.OneArg is null)
                    {
                        entry.OneArg = Compile1(method, parameters[0].ParameterType);
                        entry.ArgType = parameters[0].ParameterType;
                    }
                }
            }
        }
        return entry;
    }

    /// <summary>
    /// The target is cast to the cached type, so it must be an instance of it. An Action lambda
    /// discards whatever the method returns.
    /// </summary>
    private Action<object> Compile0(MethodInfo method)
    {
        var target = Expression.Parameter(typeof(object));
        var call = Expression.Call(Expression.Convert(target, type), method);
        return Expression.Lambda<Action<object>>(call, target).Compile();
    }

    private Action<object, object?> Compile1(MethodInfo method, Type argType)
    {
        var target = Expression.Parameter(typeof(object));
        var arg = Expression.Parameter(typeof(object));
        // For a value type this conversion unboxes, which needs the exact type; callers test
        // IsInstanceOfType first.
        var call = Expression.Call(Expression.Convert(target, type), method, Expression.Convert(arg, argType));
        return Expression.Lambda<Action<object, object?>>(call, target, arg).Compile();
    }

    private Func<object, IEnumerator> CompileRoutine0(MethodInfo method)
    {
        var target = Expression.Parameter(typeof(object));
        var call = Expression.Convert(Expression.Call(Expression.Convert(target, type), method), typeof(IEnumerator));
        return Expression.Lambda<Func<object, IEnumerator>>(call, target).Compile();
    }

    private Func<object, object?, IEnumerator> CompileRoutine1(MethodInfo method, Type argType)
    {
        var target = Expression.Parameter(typeof(object));
        var arg = Expression.Parameter(typeof(object));
        var call = Expression.Convert(Expression.Call(Expression.Convert(target, type), method, Expression.Convert(arg, argType)), typeof(IEnumerator));
        return Expression.Lambda<Func<object, object?, IEnumerator>>(call, target, arg).Compile();
    }

    /// <summary>
    /// What one name resolved to. A null delegate means no such method, and each argument type is
    /// set together with its one-argument delegate.
    /// </summary>
    private sealed class Entry
    {
        public Action<object>? NoArg;
        public Action<object, object?>? OneArg;
        public Type? ArgType;
        public Func<object, IEnumerator>? RoutineNoArg;
        public Func<object, object?, IEnumerator>? RoutineOneArg;
        public Type? RoutineArgType;
    }
}
