namespace Strikepoint.Engine.Animation;

/// <summary>What an <see cref="Animator"/> plays: a controller, or an override set on top of one.</summary>
public abstract class RuntimeAnimatorController
{
    protected RuntimeAnimatorController(string name) => Name = name;

    public string Name { get; }

    /// <summary>The state machines and parameters.</summary>
    public abstract AnimatorController Controller { get; }

    /// <summary>Changes whenever the clips it resolves to change; animators rebind when they see a new value.</summary>
    public int Version { get; protected set; }

    /// <summary>The clip actually played for a state's clip.</summary>
    public abstract AnimationClip? Resolve(AnimationClip? clip);
}
