namespace Strikepoint.Engine.Animation;

/// <summary>One test of a transition: a parameter compared with a threshold.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    /// <summary>The parameter's hash (see <see cref="Animator.StringToHash"/>).</summary>
    public int ParameterHash { get; } = Animator.StringToHash(Parameter);
}
