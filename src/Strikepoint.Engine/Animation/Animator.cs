using Strikepoint.Engine.Core;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Animation;

/// <summary>
/// Plays a controller's state machines on its object: parameters drive transitions, clips drive bones and component
/// members, events call methods by name. Evaluates in the frame step after the game's own frame steps, before late
/// steps. Parameter names are hashed once (<see cref="StringToHash"/>); the hash overloads cost no string work.
/// </summary>
[ExecutionOrder(10000)]
public sealed partial class Animator : Behaviour
{
    private static readonly Dictionary<int, string> hashNames = [];

    private RuntimeAnimatorController? controller;
    [NonCopied] private RuntimeAnimatorController? boundController;
    [NonCopied] private int boundVersion;
    [NonCopied] private Dictionary<int, int> parameterIndex = [];
    [NonCopied] private AnimatorParameterType[] parameterTypes = [];
    [NonCopied] private float[] parameterValues = [];
    [NonCopied] private float[] dampVelocity = [];
    [NonCopied] private HashSet<int>? warned;

    /// <summary>The controller or override set played; null leaves the animator without clips (it then does nothing).</summary>
    public RuntimeAnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            EnsureBound();
        }
    }

    /// <summary>Overall playback speed (1 normal, 0 frozen).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether a controller is assigned and bound.</summary>
    public bool HasController => controller is not null;

    /// <summary>A stable hash of a parameter or state name (the same in every run).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name)
            {
                h ^= c;
                h *= 16777619;
            }
            int hash = (int)h;
            hashNames.TryAdd(hash, name);
            return hash;
        }
    }

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int hash, float value)
    {
        int i = Index(hash, AnimatorParameterType.Float);
        if (i >= 0) parameterValues[i] = value;
    }

    /// <summary>Moves a float towards a value with critically damped smoothing (dampTime seconds) over deltaTime.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => SetFloat(StringToHash(name), value, dampTime, deltaTime);

    public void SetFloat(int hash, float value, float dampTime, float deltaTime)
    {
        int i = Index(hash, AnimatorParameterType.Float);
        if (i < 0)
            return;
        if (dampTime <= 0f)
        {
            parameterValues[i] = value;
            dampVelocity[i] = 0f;
            return;
        }
        if (deltaTime <= 0f)
            return;
        parameterValues[i] = Maths.SmoothDamp(parameterValues[i], value, ref dampVelocity[i], dampTime, deltaTime);
    }

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int hash)
    {
        int i = Index(hash, AnimatorParameterType.Float);
        return i >= 0 ? parameterValues[i] : 0f;
    }

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public void SetInteger(int hash, int value)
    {
        int i = Index(hash, AnimatorParameterType.Int);
        if (i >= 0) parameterValues[i] = value;
    }

    public int GetInteger(string name) => GetInteger(StringToHash(name));

    public int GetInteger(int hash)
    {
        int i = Index(hash, AnimatorParameterType.Int);
        return i >= 0 ? (int)parameterValues[i] : 0;
    }

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int hash, bool value)
    {
        int i = Index(hash, AnimatorParameterType.Bool);
        if (i >= 0) parameterValues[i] = value ? 1f : 0f;
    }

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public bool GetBool(int hash)
    {
        int i = Index(hash, AnimatorParameterType.Bool);
        return i >= 0 && parameterValues[i] != 0f;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires (or <see cref="ResetTrigger(int)"/>).</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int hash)
    {
        int i = Index(hash, AnimatorParameterType.Trigger);
        if (i >= 0) parameterValues[i] = 1f;
    }

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int hash)
    {
        int i = Index(hash, AnimatorParameterType.Trigger);
        if (i >= 0) parameterValues[i] = 0f;
    }

    /// <summary>Whether a trigger is set (not yet consumed).</summary>
    public bool IsTriggerSet(string name) => IsTriggerSet(StringToHash(name));

    public bool IsTriggerSet(int hash)
    {
        int i = Index(hash, AnimatorParameterType.Trigger);
        return i >= 0 && parameterValues[i] != 0f;
    }

    /// <summary>Whether the controller declares a parameter of this name.</summary>
    public bool HasParameter(string name)
    {
        EnsureBound();
        return parameterIndex.ContainsKey(StringToHash(name));
    }

    /// <summary>Whether the controller declares a parameter of this hash.</summary>
    public bool HasParameter(int hash)
    {
        EnsureBound();
        return parameterIndex.ContainsKey(hash);
    }

    /// <summary>The parameter's slot, or -1 (a missing or mistyped parameter is reported once per animator).</summary>
    private int Index(int hash, AnimatorParameterType type)
    {
        EnsureBound();
        if (boundController is null)
            return -1;
        if (parameterIndex.TryGetValue(hash, out int i))
        {
            // Bools and triggers share storage, so either setter works on either.
            bool boolish = type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
            AnimatorParameterType actual = parameterTypes[i];
            if (actual == type || (boolish && actual is AnimatorParameterType.Bool or AnimatorParameterType.Trigger))
                return i;
            WarnOnce(hash, $"parameter \"{NameOf(hash)}\" is a {actual}, not a {type}");
            return -1;
        }
        WarnOnce(hash, $"parameter \"{NameOf(hash)}\" does not exist in \"{boundController.Name}\"");
        return -1;
    }

    private void WarnOnce(int hash, string message)
    {
        warned ??= [];
        if (warned.Add(hash))
            Log.Warning("Animation", $"{(IsDestroyed ? "(destroyed)" : GameObject.Name)}: {message}");
    }

    private static string NameOf(int hash) => hashNames.TryGetValue(hash, out string? n) ? n : hash.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
