using System.Buffers.Binary;

namespace Strikepoint.Engine.Desktop.Input;

/// <summary>
/// Reads function symbols from the full symbol table (.symtab) of a 64-bit little-endian ELF file, as data: the
/// file is never loaded. A statically linked library keeps its internal functions there even when it exports none.
/// </summary>
internal static class ElfSymbols
{
    private const int SectionSymbolTable = 2;
    private const int SymbolFunction = 2;
    private const int SymbolSize = 24;
    // a symbol table beyond this is not a library we know
    private const long MaxTableBytes = 64L << 20;

    /// <summary>The values (offsets from the load base) of the named function symbols; a name the table lacks is
    /// absent from the result. Null with <paramref name="why"/> when the file is not a readable 64-bit ELF with a
    /// symbol table.</summary>
    public static Dictionary<string, ulong>? Find(string path, IReadOnlyCollection<string> names, out string why)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.RandomAccess);
            return Read(file, names, out why);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            why = $"{path}: {e.Message}";
            return null;
        }
    }

    private static Dictionary<string, ulong>? Read(FileStream file, IReadOnlyCollection<string> names, out string why)
    {
        Span<byte> header = stackalloc byte[64];
        if (file.Length < header.Length)
        {
            why = $"{file.Name} is not an ELF file";
            return null;
        }
        ReadAt(file, 0, header);
        if (!header[..4].SequenceEqual("\u007fELF"u8))
        {
            why = $"{file.Name} is not an ELF file";
            return null;
        }
        if (header[4] != 2 || header[5] != 1)
        {
            why = $"{file.Name} is not a 64-bit little-endian ELF file";
            return null;
        }
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(header[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3A..]);
        int sections = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3C..]);
        if (entrySize < 64 || sections == 0 || sectionsAt + (ulong)(entrySize * sections) > (ulong)file.Length)
        {
            why = $"{file.Name}: the section table lies outside the file";
            return null;
        }
        var table = new byte[entrySize * sections];
        ReadAt(file, (long)sectionsAt, table);
        for (int i = 0; i < sections; i++)
        {
            var section = table.AsSpan(i * entrySize, entrySize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SectionSymbolTable) continue;
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (link >= sections) break;
            var strings = table.AsSpan(link * entrySize, entrySize);
            var symbols = Load(file, section);
            var text = Load(file, strings);
            if (symbols is null || text is null) break;
            why = "";
            return Match(symbols, text, names);
        }
        why = $"{file.Name} has no symbol table (stripped)";
        return null;
    }

    private static Dictionary<string, ulong> Match(byte[] symbols, byte[] text, IReadOnlyCollection<string> names)
    {
        var wanted = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var name in names) wanted[name] = name;
        var lookup = wanted.GetAlternateLookup<ReadOnlySpan<char>>();
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        Span<char> chars = stackalloc char[256];
        for (int at = 0; at + SymbolSize <= symbols.Length && found.Count < wanted.Count; at += SymbolSize)
        {
            var symbol = symbols.AsSpan(at, SymbolSize);
            if ((symbol[4] & 0xF) != SymbolFunction) continue;
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            if (value == 0 || nameAt >= text.Length) continue;
            var name = text.AsSpan((int)nameAt);
            int end = name.IndexOf((byte)0);
            if (end <= 0 || end > chars.Length) continue;
            for (int c = 0; c < end; c++) chars[c] = (char)name[c];
            if (lookup.TryGetValue(chars[..end], out var key)) found.TryAdd(key, value);
        }
        return found;
    }

    private static byte[]? Load(FileStream file, ReadOnlySpan<byte> section)
    {
        ulong at = BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
        if (size == 0 || size > MaxTableBytes || at + size > (ulong)file.Length) return null;
        var bytes = new byte[size];
        ReadAt(file, (long)at, bytes);
        return bytes;
    }

    // a short read throws EndOfStreamException, an IOException the caller turns into a reason
    private static void ReadAt(FileStream file, long offset, Span<byte> buffer)
    {
        file.Position = offset;
        file.ReadExactly(buffer);
    }
}
