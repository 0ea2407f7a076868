using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Flow;

/// <summary>
/// Animation calls the flow makes on scene objects. They go through here until the animation layer is part of
/// this assembly's build; the content wires them (the spinner's animator off, an animation set swap by resource name).
/// </summary>
public static class SceneHooks
{
    /// <summary>Switches the animation of the object off (the loading spinner).</summary>
    public static Action<GameObject>? StopAnimation;

    /// <summary>Replaces the animation set of the object's state machine with the named resource.</summary>
    public static Action<GameObject, string>? SetAnimationSet;

    public static void Reset()
    {
        StopAnimation = null;
        SetAnimationSet = null;
    }
}
