/*
 * Checks where the game's data folder is placed on each platform and how it is created or refused.
 * The path tests pass platform, environment lookup, home and user name into DataDirectories.For,
 * so the rules for all three systems can be tested on any machine. The other tests work on real
 * folders with random names under the temporary folder and delete them in a finally block.
 */
using Strikepoint.Engine.Platform;

namespace Strikepoint.Engine.Tests.Platform;

public sealed class DataDirectoriesTests
{
    private const string Home = "/home/ann";
    private const string AppData = "/roaming";

    [Theory]
    [InlineData(DesktopPlatform.Linux, "/xdg/data", "/xdg/data")]
    [InlineData(DesktopPlatform.Linux, null, Home + "/.local/share")]
    [InlineData(DesktopPlatform.Linux, "", Home + "/.local/share")]
    [InlineData(DesktopPlatform.Linux, "relative/data", Home + "/.local/share")]
    [InlineData(DesktopPlatform.Windows, "/xdg/data", AppData)]
    [InlineData(DesktopPlatform.MacOS, null, Home + "/Library/Application Support")]
    internal void DefaultFolderFollowsEachPlatformsConvention(DesktopPlatform platform, string? xdgDataHome, string expectedRoot)
    {
        // The lookup answers for one variable and gives null for others. The cases show that an
        // empty or relative value counts as unset on Linux, and that Windows ignores the variable
        // altogether.
        var path = DataDirectories.For(platform, name => name == "XDG_DATA_HOME" ? xdgDataHome : null, Home, AppData, "game", "ann");

        Assert.Equal(Normalize(Path.Combine(expectedRoot, "game")), Normalize(path));
    }

    // a shared name in the temporary folder could be made first by another user and filled with their files
    [Fact]
    internal void MissingHomeFallsBackToAFolderOfThisUserInTheTemporaryFolder()
    {
        var path = DataDirectories.For(DesktopPlatform.Linux, _ => null, "", "", "game", "ann");

        // With no home to build on, the user name becomes part of the folder name: "game" and
        // "ann" give "game-ann".
        Assert.Equal(Path.Combine(Path.GetTempPath(), "game-ann"), path);
    }

    [Fact]
    public void AFolderInTheSharedTemporaryFolderIsMadeForItsOwnerOnlyAndRefusedWhenOpenToOthers()
    {
        // Unix permission bits cannot be read or set on Windows, so the test ends there without
        // checking anything.
        if (OperatingSystem.IsWindows()) return;
        var path = Path.Combine(Path.GetTempPath(), "game-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.True(DataDirectories.TryEnsureDefault(path, out _));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(path));
            // A second call meets the folder it made itself and must accept it, since a later
            // start of the game does the same.
            Assert.True(DataDirectories.TryEnsureDefault(path, out _));

            // Adds write and enter rights for others to the existing bits. The folder must then be
            // refused with a reason, even though it was accepted a moment ago.
            File.SetUnixFileMode(path, File.GetUnixFileMode(path) | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute);
            Assert.False(DataDirectories.TryEnsureDefault(path, out var problem));
            Assert.Contains("other users", problem);
        }
        finally
        {
            Directory.Delete(path, recursive: true);
        }
    }

    [Fact]
    public void AFileIsNoDataFolderAndSaysSo()
    {
        var root = Path.Combine(Path.GetTempPath(), "strikepoint-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            File.WriteAllText(Path.Combine(root, "file"), "");
            Assert.False(DataDirectories.TryEnsure(Path.Combine(root, "file"), out var problem));
            Assert.Contains("file", problem);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void EnsureCreatesTheFolderAndRefusesQuietlyWhenItCannot()
    {
        var root = Path.Combine(Path.GetTempPath(), "strikepoint-tests", Guid.NewGuid().ToString("N"));
        try
        {
            Assert.True(DataDirectories.Ensure(Path.Combine(root, "a", "b")));
            Assert.True(Directory.Exists(Path.Combine(root, "a", "b")));

            File.WriteAllText(Path.Combine(root, "file"), "");
            // A folder cannot be made beneath a regular file, so creation fails even for a
            // privileged user; the result must be false, not an exception.
            Assert.False(DataDirectories.Ensure(Path.Combine(root, "file", "sub")));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Path.Combine inserts a backslash on Windows while the expected roots use forward slashes, so
    /// both sides are brought to one form.
    /// </summary>
    private static string Normalize(string path) => path.Replace('\\', '/');
}
