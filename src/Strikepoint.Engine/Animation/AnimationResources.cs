using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Animation;

/// <summary>Animation sets by resource name ("Animation/Walk"): controllers or override sets, made on first load.</summary>
public static class AnimationResources
{
    /// <summary>Registers how to make the set of this name (replacing an earlier registration).</summary>
    public static void Register(string name, Func<RuntimeAnimatorController> factory) => Resources.Register(name, factory);

    /// <summary>Registers a ready-made set.</summary>
    public static void Register(string name, RuntimeAnimatorController controller) => Resources.Register(name, () => controller);

    /// <summary>
    /// The set of this name, or null (with an error line) when none is registered or the resource is of another kind;
    /// giving null to an animator leaves it without clips.
    /// </summary>
    public static RuntimeAnimatorController? Load(string name) => Resources.Load<RuntimeAnimatorController>(name);
}
