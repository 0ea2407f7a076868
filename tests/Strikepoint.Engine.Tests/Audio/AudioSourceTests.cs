/*
 * Drives sources through a HeadlessRun and reads what reached its audio backend: the live voices,
 * the recorded calls and the play count. The constructor supplies the listener, Source builds a
 * positioned source, and the tests then advance frames or seconds before looking. Audio state is
 * static, so Dispose resets it between tests.
 */
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Hosting;

namespace Strikepoint.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessRun run = new();
    private readonly AudioClip shot = AudioSynth.Gunshot("shot");

    public AudioSourceTests()
    {
        // The camera is never moved, so the positions given to Source are measured from a listener
        // at its default place.
        new GameObject("Camera").AddComponent<AudioListener>();
    }

    public void Dispose()
    {
        AudioSystem.Reset();
        run.Dispose();
    }

    [Fact]
    public void ASourceTenMetresAwayIsQuieterThanOneAtOneMetreAndPansToItsSide()
    {
        var near = Source(new Vector3(1, 0, 0));
        var far = Source(new Vector3(-10, 0, 0));
        // Looping keeps both voices alive however short the clip is.
        near.Loop = far.Loop = true;
        near.Play();
        far.Play();
        run.RunFrames(2);

        var voices = run.Audio.Voices.Values.ToList();
        // The sign of the pan tells the two voices apart, and Single fails if either is missing or
        // centred.
        var nearVoice = voices.Single(v => v.Pan > 0);
        var farVoice = voices.Single(v => v.Pan < 0);
        Assert.True(farVoice.Volume < nearVoice.Volume * 0.5f);
        Assert.True(nearVoice.Pan > 0.5f);
    }

    [Fact]
    public void OneShotsOverlapAndEndWhenTheirLengthHasPlayed()
    {
        var source = Source(Vector3.Zero);
        // Without spatial blend, distance does not alter the volume, so the first call shows the
        // bare 0.5 scale.
        source.SpatialBlend = 0f;
        source.PlayOneShot(shot, 0.5f);
        source.PlayOneShot(shot);
        Assert.Equal(2, AudioSystem.VoiceCount);
        Assert.Equal(0.5f, run.Audio.Calls[0].Volume, 0.001f);

        run.RunSeconds(shot.Length + 0.1f);

        Assert.Equal(0, AudioSystem.VoiceCount);
        Assert.Empty(run.Audio.Voices);
    }

    [Fact]
    public void ScheduledPlayStartsWhenTheAudioClockArrives()
    {
        var source = Source(Vector3.Zero);
        source.Clip = shot;
        // Due at 0.5 s: nothing may have played after 0.4 s, and by 0.6 s it must have started
        // once.
        source.PlayScheduled(AudioSettings.DspTime + 0.5);
        run.RunSeconds(0.4f);
        Assert.Equal(0, run.Audio.PlayCount);

        run.RunSeconds(0.2f);

        Assert.Equal(1, run.Audio.PlayCount);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void MusicVolumeAndListenerPauseReachTheVoices()
    {
        var music = Source(Vector3.Zero);
        music.Group = AudioGroup.Music;
        music.SpatialBlend = 0;
        music.Clip = AudioSynth.MusicLoop("loop");
        music.Loop = true;
        var menu = Source(Vector3.Zero);
        menu.SpatialBlend = 0;
        menu.IgnoreListenerPause = true;
        menu.Clip = AudioSynth.Tone("beep", 800, 0.5f);
        music.Play();
        menu.Play();

        // The volume changes after Play, so this covers a voice that is already sounding and not
        // just the one about to start.
        Assert.True(AudioMixer.SetVolume("Music", 0.25f));
        run.RunFrames(1);
        AudioListener.Pause = true;
        run.RunFrames(1);

        // Only the music loops, which is how its voice is found.
        var v = run.Audio.Voices.Values.Single(x => x.Loop);
        Assert.Equal(0.25f, v.Volume, 0.001f);
        Assert.True(v.Paused);
        Assert.False(run.Audio.Voices.Values.Single(x => !x.Loop).Paused);
        // A name the mixer does not know is reported by the return value, not by an exception.
        Assert.False(AudioMixer.SetVolume("Voices", 1f));
    }

    [Fact]
    public void MutingSilencesTheOutput()
    {
        AudioSettings.Muted = true;
        run.RunFrames(1);

        Assert.True(run.Audio.Muted);
    }

    /// <summary>
    /// Makes a fully spatial source with the shot as its clip, silent until a test plays it. Tests
    /// override what they need afterwards.
    /// </summary>
    private AudioSource Source(Vector3 at)
    {
        var go = new GameObject("Source");
        go.Transform.Position = at;
        var s = go.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        s.SpatialBlend = 1f;
        s.MinDistance = 1f;
        s.MaxDistance = 60f;
        s.Clip = shot;
        return s;
    }
}
