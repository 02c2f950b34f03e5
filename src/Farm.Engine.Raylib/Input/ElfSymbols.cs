/*
 * Lets GlfwFunctions locate functions inside the raylib library through its symbol table. Find
 * checks the file header, walks the section headers to the first symbol table and follows that
 * section's link to its string table; Table loads both, and Lookup matches the wanted names
 * against them. File contents come in through Read, whose failures on short or malformed files
 * Find turns into null. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.Text;

namespace Farm.Engine.Raylib.Input;

/// <summary>
/// Reads the values of named symbols from the symbol table of a 64-bit little-endian ELF file (a shared library
/// that keeps its full symbol table), touching only the headers and the two tables. Null for anything else.
/// </summary>
internal static class ElfSymbols
{
    /// <summary>
    /// ELF's full symbol table; the dynamic one has another type, so a stripped library gives null.
    /// </summary>
    private const int SymbolTableType = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const int MaxTableBytes = 64 * 1024 * 1024;

    /// <summary>The value (address relative to the library's load bias) of each name found; null when the file is not such an ELF.</summary>
    public static Dictionary<string, ulong>? Find(string path, IReadOnlyCollection<string> names)
    {
        try
        {
            using var file = File.OpenRead(path);
            var header = Read(file, 0, 64);
            // After the magic, 2 means 64-bit and 1 little-endian; the fixed offsets below hold
            // only for that layout.
            if (header is not [0x7f, (byte)'E', (byte)'L', (byte)'F', 2, 1, ..]) return null;
            long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(40));
            int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(60));
            if (BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(58)) != SectionHeaderSize || sectionCount == 0) return null;
            var sections = Read(file, sectionsAt, sectionCount * SectionHeaderSize);
            for (int i = 0; i < sectionCount; i++)
            {
                var s = sections.AsSpan(i * SectionHeaderSize, SectionHeaderSize);
                if (BinaryPrimitives.ReadUInt32LittleEndian(s[4..]) != SymbolTableType) continue;
                int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(s[40..]);
                if (link >= sectionCount) return null;
                var strings = sections.AsSpan(link * SectionHeaderSize, SectionHeaderSize);
                return Lookup(Table(file, s), Table(file, strings), names);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    private static Dictionary<string, ulong> Lookup(byte[] symbols, byte[] strings, IReadOnlyCollection<string> names)
    {
        // Encoded once, so the scan compares bytes without building a string per symbol. Names
        // must be distinct, or ToDictionary throws.
        var wanted = names.ToDictionary(n => n, n => Encoding.ASCII.GetBytes(n), StringComparer.Ordinal);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var sym = symbols.AsSpan(at, SymbolSize);
            int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
            // Skips entries without an address, such as undefined imports, and those without a
            // usable name.
            if (value == 0 || nameAt <= 0 || nameAt >= strings.Length) continue;
            var rest = strings.AsSpan(nameAt);
            int end = rest.IndexOf((byte)0);
            var name = end < 0 ? rest : rest[..end];
            // The first entry with a name wins. Names not found are simply absent, so the caller
            // checks for them.
            foreach (var (text, bytes) in wanted)
                if (name.SequenceEqual(bytes)) found.TryAdd(text, value);
        }
        return found;
    }

    private static byte[] Table(FileStream file, ReadOnlySpan<byte> section)
    {
        long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[24..]);
        long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[32..]);
        // Checked before allocating; a size beyond long's range shows up here as negative.
        if (size < 0 || size > MaxTableBytes) throw new InvalidDataException("symbol table too large");
        return Read(file, offset, (int)size);
    }

    private static byte[] Read(FileStream file, long offset, int count)
    {
        var bytes = new byte[count];
        file.Position = offset;
        // Throws EndOfStreamException, an IOException, when the file ends before count bytes.
        file.ReadExactly(bytes);
        return bytes;
    }
}
