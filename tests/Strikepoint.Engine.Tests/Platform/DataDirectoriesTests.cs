/*
 * Checks which data folder DataDirectories picks and whether it can create one. For receives the
 * platform, an environment reader and the two base folders as arguments, so the rules of every
 * listed platform run on any machine. The Ensure test does touch the disk, under a randomly named
 * temporary folder that it deletes at the end.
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
        // An unset, empty or relative XDG_DATA_HOME falls back to .local/share under home, and
        // Windows ignores the variable even when it is set.
        var path = DataDirectories.For(platform, name => name == "XDG_DATA_HOME" ? xdgDataHome : null, Home, AppData);

        Assert.Equal(Normalize(Path.Combine(expectedRoot, "strikepoint")), Normalize(path));
    }

    [Fact]
    internal void MissingHomeFallsBackToTheTemporaryFolder()
    {
        var path = DataDirectories.For(DesktopPlatform.Linux, _ => null, "", "");

        Assert.Equal(Path.Combine(Path.GetTempPath(), "strikepoint"), path);
    }

    [Fact]
    public void EnsureCreatesTheFolderAndRefusesQuietlyWhenItCannot()
    {
        var root = Path.Combine(Path.GetTempPath(), "strikepoint-tests", Guid.NewGuid().ToString("N"));
        try
        {
            Assert.True(DataDirectories.Ensure(Path.Combine(root, "a", "b")));
            Assert.True(Directory.Exists(Path.Combine(root, "a", "b")));

            // A plain file now stands where a parent folder is needed, so creation cannot succeed
            // and Ensure must answer false instead of throwing.
            File.WriteAllText(Path.Combine(root, "file"), "");
            Assert.False(DataDirectories.Ensure(Path.Combine(root, "file", "sub")));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Path.Combine inserts the separator of the machine running the test, so both sides are
    /// brought to forward slashes before comparing.
    /// </summary>
    private static string Normalize(string path) => path.Replace('\\', '/');
}
