using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Flow;

/// <summary>
/// Camera and animation calls the flow makes on scene objects. They go through here until the rendering and
/// animation layers are part of this assembly's build; the content wires them (far clip on the object's camera,
/// the spinner's animator off, an animation set swap by resource name).
/// </summary>
public static class SceneHooks
{
    /// <summary>Sets the far clipping distance of the camera on the object.</summary>
    public static Action<GameObject, float>? SetFarClip;

    /// <summary>Switches the animation of the object off (the loading spinner).</summary>
    public static Action<GameObject>? StopAnimation;

    /// <summary>Replaces the animation set of the object's state machine with the named resource.</summary>
    public static Action<GameObject, string>? SetAnimationSet;

    public static void Reset()
    {
        SetFarClip = null;
        StopAnimation = null;
        SetAnimationSet = null;
    }
}
