using System.Buffers.Binary;
using System.Text;

namespace Rootline.Desktop;

/// <summary>
/// Reads the functions named in a 64-bit ELF library's full symbol table (.symtab). That table also lists the
/// functions the library keeps to itself, which its export table leaves out: raylib's library carries the window
/// library's functions inside it without exporting them.
/// </summary>
public static class ElfSymbols
{
    const int SymbolTable = 2; // the section type of .symtab
    const int Function = 2;    // the symbol type of a function
    const int SymbolSize = 24, SectionHeaderSize = 64;

    /// <summary>The value (the offset from the library's load address) of each function in <paramref name="names"/>
    /// that the file defines; names it does not define are missing from the answer, and so are all of them when the
    /// file keeps no full symbol table (a stripped library). Throws <see cref="InvalidDataException"/> for a file
    /// that is not a 64-bit little-endian ELF file or is cut short.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        using var file = File.OpenRead(path);
        var header = Read(file, 0, 64);
        // The magic, then class 2 (64-bit) and data 1 (little-endian).
        if (!header.AsSpan(0, 4).SequenceEqual("\u007fELF"u8) || header[4] != 2 || header[5] != 1)
            throw new InvalidDataException(path + ": not a 64-bit little-endian ELF file");
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28));
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3A));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
        if (entrySize != SectionHeaderSize) throw new InvalidDataException(path + ": unexpected section header size " + entrySize);
        var sections = Read(file, sectionsAt, count * SectionHeaderSize);

        var found = new Dictionary<string, ulong>();
        var wanted = new HashSet<string>(names);
        for (int i = 0; i < count; i++)
        {
            var section = sections.AsSpan(i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
            var symbols = Read(file, Offset(section), Size(section));
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (link >= count) throw new InvalidDataException(path + ": the symbol table names no string table");
            var linked = sections.AsSpan(link * SectionHeaderSize, SectionHeaderSize);
            var strings = Read(file, Offset(linked), Size(linked));
            for (int s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
            {
                var symbol = symbols.AsSpan(s, SymbolSize);
                bool defined = BinaryPrimitives.ReadUInt16LittleEndian(symbol[6..]) != 0;
                if ((symbol[4] & 0xf) != Function || !defined) continue;
                string name = NameAt(strings, BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                if (wanted.Contains(name)) found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }

    static long Offset(ReadOnlySpan<byte> section) => (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);

    static int Size(ReadOnlySpan<byte> section)
    {
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
        return size > int.MaxValue ? throw new InvalidDataException("a section too large to read") : (int)size;
    }

    static string NameAt(byte[] strings, uint at)
    {
        if (at >= strings.Length) return "";
        int end = Array.IndexOf(strings, (byte)0, (int)at);
        return Encoding.ASCII.GetString(strings, (int)at, (end < 0 ? strings.Length : end) - (int)at);
    }

    // Reads exactly count bytes at offset; a file cut short is not a library to trust.
    static byte[] Read(FileStream file, long offset, int count)
    {
        if (offset < 0 || offset + count > file.Length) throw new InvalidDataException(file.Name + ": cut short");
        var bytes = new byte[count];
        file.Position = offset;
        file.ReadExactly(bytes);
        return bytes;
    }
}
