using Strikepoint.Engine.Core;

namespace Strikepoint.Engine.Audio;

/// <summary>Volumes of the mixer groups ("Master", "Effects", "Music"), each 0..1.</summary>
public static class AudioMixer
{
    private static float master = 1f;
    private static float effects = 1f;
    private static float music = 1f;

    public static float MasterVolume { get => master; set => master = Math.Clamp(value, 0f, 1f); }

    public static float EffectsVolume { get => effects; set => effects = Math.Clamp(value, 0f, 1f); }

    public static float MusicVolume { get => music; set => music = Math.Clamp(value, 0f, 1f); }

    /// <summary>Sets a group's volume by name; an unknown name is logged and ignored (returns false).</summary>
    public static bool SetVolume(string group, float volume)
    {
        switch (group)
        {
            case "Master": MasterVolume = volume; return true;
            case "Effects": EffectsVolume = volume; return true;
            case "Music": MusicVolume = volume; return true;
            default:
                Log.Error("Audio", $"Unknown mixer group \"{group}\" (use Master, Effects or Music)");
                return false;
        }
    }

    /// <summary>A group's volume by name; 0 for an unknown name.</summary>
    public static float GetVolume(string group) => group switch
    {
        "Master" => master,
        "Effects" => effects,
        "Music" => music,
        _ => 0f,
    };

    /// <summary>Volume of a group without the master volume.</summary>
    public static float GroupVolume(AudioGroup group) => group == AudioGroup.Music ? music : effects;

    internal static void Reset() => master = effects = music = 1f;
}
