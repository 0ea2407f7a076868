using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Weapons;

/// <summary>The pooled sound emitter: switches itself off when its clip has played.</summary>
public class TempAudioTimer : Behaviour
{
    public AudioSource? aSource;
    public GameObject? obj;
    private float offTime = -16f;

    protected override void OnCreate()
    {
        aSource ??= GetComponent<AudioSource>();
        obj = GameObject;
    }

    /// <summary>Switches the emitter off after its clip's length (stepped; nothing is allocated).</summary>
    public void DeactivateTimer() => offTime = Time.GameTime + (aSource?.Clip?.Length ?? 0f);

    protected override void OnFrame()
    {
        if (offTime >= 0f && Time.GameTime >= offTime)
        {
            offTime = -16f;
            GameObject.SetActive(false);
        }
    }
}
