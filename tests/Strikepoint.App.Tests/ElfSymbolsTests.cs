/*
 * Runs the symbol reader over the shipped library, then over broken inputs made from it. The good
 * case asks for four names and checks that each gets its own non-zero value. The bad cases write a
 * file into a temporary folder that each test instance creates and deletes, and expect null plus a
 * reason that names the path.
 */
using Strikepoint.Engine.Desktop.Input;

namespace Strikepoint.App.Tests;

/// <summary>The symbol table reader the desktop's mouse events depend on, run on the shipped library file as data.</summary>
public sealed class ElfSymbolsTests : IDisposable
{
    private static readonly string Library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
    private static readonly string[] Names = ["glfwSetMouseButtonCallback", "glfwGetCurrentContext", "InitWindow", "IsMouseButtonDown"];
    private readonly string dir = Directory.CreateTempSubdirectory("strikepoint-elf-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void TheShippedLibraryNamesTheGlfwFunctionsItDoesNotExport()
    {
        var found = ElfSymbols.Find(Library, Names, out string why);
        // Passing why as the message makes a failure print the reader's own reason.
        Assert.True(found is not null, why);
        foreach (var name in Names) Assert.True(found.TryGetValue(name, out ulong value) && value != 0, $"{name} not found");
        // Distinct values rule out a reader that answers every name with the same symbol.
        Assert.Equal(Names.Length, found.Values.Distinct().Count());
        // A name that is absent from a readable library gives an empty result, whereas null means
        // the file could not be read.
        Assert.Empty(ElfSymbols.Find(Library, ["NoSuchFunction"], out _)!);
    }

    [Theory]
    [InlineData("text", "is not an ELF file")]
    [InlineData("head", "section table lies outside the file")]
    [InlineData("short", "is not an ELF file")]
    [InlineData("missing", "")]
    public void AFileThatIsNoUsableLibraryGivesAReasonAndNoSymbols(string kind, string reason)
    {
        string path = Path.Combine(dir, kind);
        var bytes = File.ReadAllBytes(Library);
        // "missing" matches no case, so nothing is written and Find gets a path that does not
        // exist. "head" keeps the first 4096 bytes, so the header survives but the section table
        // it points to is cut off.
        switch (kind)
        {
            case "text": File.WriteAllText(path, "not a library at all, but long enough to hold an ELF header of sixty-four bytes"); break;
            case "head": File.WriteAllBytes(path, bytes[..4096]); break;
            case "short": File.WriteAllBytes(path, bytes[..16]); break;
        }
        var found = ElfSymbols.Find(path, Names, out string why);
        Assert.Null(found);
        Assert.Contains(path, why);
        Assert.Contains(reason, why);
    }
}
