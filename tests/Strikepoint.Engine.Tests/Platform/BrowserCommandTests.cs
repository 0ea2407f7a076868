/*
 * Checks that BrowserCommand.For turns a web address into a direct program launch, without the
 * shell, on three desktop platforms.
 */
using Strikepoint.Engine.Platform;

namespace Strikepoint.Engine.Tests.Platform;

public sealed class BrowserCommandTests
{
    [Theory]
    [InlineData(DesktopPlatform.Linux, "xdg-open", new[] { "https://example.com/a%20b" })]
    [InlineData(DesktopPlatform.MacOS, "open", new[] { "https://example.com/a%20b" })]
    [InlineData(DesktopPlatform.Windows, "rundll32", new[] { "url.dll,FileProtocolHandler", "https://example.com/a%20b" })]
    internal void EachPlatformOpensTheBrowserDirectly(DesktopPlatform platform, string program, string[] arguments)
    {
        // The address holds a raw space, while the expected arguments hold %20: the command must
        // carry the escaped form of the Uri.
        var command = BrowserCommand.For(new Uri("https://example.com/a b"), platform);

        Assert.False(command.UseShellExecute);
        Assert.Equal(program, command.FileName);
        Assert.Equal(arguments, command.ArgumentList);
    }
}
