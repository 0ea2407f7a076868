using System.Numerics;
using System.Text.Json;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Core;
using Strikepoint.Engine.Desktop.Audio;
using Strikepoint.Engine.Hosting;

// Plays a looping tone from a source beside the listener through the real sound device and prints the loudest
// left and right output samples at each placement as one JSON line. Exit code 3: no audio device.
// Run by the audio output test in its own process, so the test runner never loads the native library.
var audio = RaylibAudio.Create();
if (!audio.HasDevice)
{
    Console.WriteLine("no audio device");
    return 3;
}

using var host = new EngineHost(new HeadlessBackend(1f / 60f), new HostOptions { Audio = audio });
var ears = new GameObject("Listener");
ears.AddComponent<AudioListener>();
var speaker = new GameObject("Speaker");
var source = speaker.AddComponent<AudioSource>();
source.Clip = AudioSynth.Tone("probe", 440f, 1f, volume: 0.5f, attack: 0.01f, release: 0.01f);
source.Loop = true;
source.SpatialBlend = 1f;
source.MinDistance = 1f;
source.MaxDistance = 50f;
source.PlayOnAwake = false;

// a null sink may take a second or two before its first mix
speaker.Transform.Position = Vector3.UnitZ;
source.Play();
for (int i = 0; i < 30 && RaylibAudio.TakeOutputPeaks().Left == 0f; i++) RunRealTime(host, 0.1f);

var results = new Dictionary<string, float[]>();
foreach (var (name, at) in new[] { ("right1m", new Vector3(1f, 0f, 0f)), ("right10m", new Vector3(10f, 0f, 0f)), ("left1m", new Vector3(-1f, 0f, 0f)) })
{
    speaker.Transform.Position = at;
    if (!source.IsPlaying) source.Play();
    RunRealTime(host, 0.3f); // let the new placement reach the mix
    RaylibAudio.TakeOutputPeaks();
    RunRealTime(host, 0.4f);
    var (left, right) = RaylibAudio.TakeOutputPeaks();
    results[name] = [left, right];
}
Console.WriteLine(JsonSerializer.Serialize(results));
return 0;

static void RunRealTime(EngineHost host, float seconds)
{
    for (float t = 0; t < seconds; t += 1f / 60f)
    {
        host.Step(1f / 60f);
        Thread.Sleep(16);
    }
}
