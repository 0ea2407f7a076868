using Strikepoint.Engine.Core;
using Strikepoint.Engine.Data;
using Strikepoint.Engine.Hosting;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Input.Recording;
using Strikepoint.Engine.Platform;
using Strikepoint.Engine.Storage;
using Strikepoint.Game.Services;

namespace Strikepoint.App.Automation;

/// <summary>The executable's side of --record and --replay: what a recording starts from, and putting it back.</summary>
public static class RunRecording
{
    /// <summary>Data folder files that shape the input (bindings) or the services' behaviour (ads).</summary>
    public static readonly string[] KeptFiles = [InputBindings.FileName, AdSettings.FileName];

    /// <summary>Starts recording a run that is about to play its first frame.</summary>
    public static InputRecorder Start(EngineHost host, PersistentStore store, string dataDir, string startScene, IReadOnlyList<(string, string)> settings)
    {
        long start = DateTime.UtcNow.Ticks;
        var files = new List<(string, string)>();
        foreach (var name in KeptFiles)
        {
            if (DataFile.TryReadText(Path.Combine(dataDir, name), out string text, out _) == DataFileStatus.Read)
                files.Add((name, text));
        }
        var header = new InputRecording
        {
            GameVersion = Application.Version,
            Seed = host.Options.Seed,
            StartUtcTicks = start,
            StartScene = startScene,
            Store = store.Entries,
            Files = files,
            Settings = settings,
        };
        FixClock(start);
        return new InputRecorder(host, header);
    }

    /// <summary>Loads a recording for a replay; false with one line when it is damaged or from another version.</summary>
    public static bool TryLoad(string path, out InputRecording? recording, out string problem)
    {
        if (!InputRecording.TryLoad(path, out recording, out problem)) return false;
        if (recording!.GameVersion != Application.Version)
        {
            problem = $"\"{path}\" was recorded by version {recording.GameVersion}; this is version {Application.Version}";
            recording = null;
            return false;
        }
        return true;
    }

    /// <summary>A fresh data folder holding the recording's files and its starting store.</summary>
    public static string PrepareDataFolder(InputRecording recording)
    {
        string dir = Path.Combine(Path.GetTempPath(), "strikepoint-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        foreach (var (name, text) in recording.Files)
        {
            if (Array.IndexOf(KeptFiles, name) >= 0) File.WriteAllText(Path.Combine(dir, name), text);
        }
        var store = PersistentStore.Open(dir);
        foreach (var e in recording.Store)
        {
            switch (e.Kind)
            {
                case StoreValueKind.Int: store.SetInt(e.Key, e.IntValue); break;
                case StoreValueKind.Float: store.SetFloat(e.Key, e.FloatValue); break;
                default: store.SetString(e.Key, e.TextValue); break;
            }
        }
        store.Save();
        return dir;
    }

    /// <summary>The services' calendar runs from the recorded start at the run's own pace, in the recording and its replay alike.</summary>
    public static void FixClock(long startUtcTicks)
    {
        var start = new DateTime(startUtcTicks, DateTimeKind.Utc);
        ServiceClock.UtcNowOverride = () => start.AddSeconds(Time.RealtimeSinceStartup);
    }

    /// <summary>Removes a replay's data folder; a folder that cannot go is left behind.</summary>
    public static void RemoveDataFolder(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Replay", $"could not remove {dir}: {e.Message}");
        }
    }
}
