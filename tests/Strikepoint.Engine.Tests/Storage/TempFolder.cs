namespace Strikepoint.Engine.Tests.Storage;

/// <summary>A fresh folder under the temporary path, deleted with everything in it on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "strikepoint-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A process killed by a test may still be letting go of a file; the temp folder is cleaned eventually.
        }
    }
}

/// <summary>Tests that read or redirect the engine's global log, or the global application state, run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class GlobalStateCollection
{
    public const string Name = "Engine global state";
}
