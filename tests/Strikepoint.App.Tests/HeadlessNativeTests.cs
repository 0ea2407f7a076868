/*
 * Checks on Linux that a headless run leaves the native graphics library out of the process.
 */
namespace Strikepoint.App.Tests;

public class HeadlessNativeTests
{
    [Fact]
    public void AHeadlessRunNeverLoadsTheNativeGraphicsLibrary()
    {
        if (!OperatingSystem.IsLinux()) return;
        string dir = Path.Combine(Path.GetTempPath(), "strikepoint-native-" + Guid.NewGuid().ToString("N"));
        try
        {
            int code = CommandLine.Run(["--headless", "--frames", "10", "--data-dir", dir], o => new GameRun(o).Execute(), TextWriter.Null, TextWriter.Null);
            Assert.Equal(0, code);
            // This file lists what is mapped into the whole process, so a load by an earlier test
            // in it would fail here too.
            Assert.DoesNotContain("libraylib", File.ReadAllText("/proc/self/maps"));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
