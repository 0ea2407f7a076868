using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Audio;

/// <summary>The ears of the scene, usually on the camera: 3D sources are heard from its position and its right
/// side. The most recently enabled listener is the one used.</summary>
public sealed class AudioListener : Behaviour
{
    private static readonly List<AudioListener> enabled = [];
    private static float volume = 1f;

    /// <summary>Overall volume 0..1 of everything heard.</summary>
    public static float Volume { get => volume; set => volume = Math.Clamp(value, 0f, 1f); }

    /// <summary>Pauses every source except those that ignore the listener's pause (menus, ads).</summary>
    public static bool Pause { get; set; }

    /// <summary>The listener in use, or null (then sources are heard from the world origin facing +Z).</summary>
    public static AudioListener? Current => enabled.Count > 0 ? enabled[^1] : null;

    internal static void ResetAll()
    {
        enabled.Clear();
        volume = 1f;
        Pause = false;
    }

    protected internal override void OnEnable()
    {
        enabled.Remove(this);
        enabled.Add(this);
    }

    protected internal override void OnDisable() => enabled.Remove(this);
}
