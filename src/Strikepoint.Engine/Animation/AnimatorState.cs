namespace Strikepoint.Engine.Animation;

/// <summary>A state of a layer: the clip it plays, its playback speed and the transitions leaving it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];

    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        NameHash = Animator.StringToHash(name);
    }

    public string Name { get; }

    public int NameHash { get; }

    /// <summary>The clip played (null: the state holds the pose of the layer's defaults).</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; }

    /// <summary>Optional float parameter that multiplies the speed.</summary>
    public string? SpeedParameter { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Adds a transition to another state of the same layer.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination, float duration = 0.25f)
    {
        var t = new AnimatorTransition(destination, duration);
        transitions.Add(t);
        return t;
    }
}
