/*
 * Walks the section headers once, and for a symbol table slices out its symbols and the string
 * table it links to, then compares names as raw bytes. Section and Body answer an empty span for a
 * header or body they reject, which the loops pass over. HiddenFunctions adds the resulting
 * offsets to the library's load address.
 */
using System.Buffers.Binary;
using System.Text;

namespace Quarrel.Engine.Desktop;

/// <summary>
/// Reads a function's offset from a 64-bit little-endian ELF file's full symbol table (.symtab), which keeps the
/// library's own functions too, not only the exported ones.
/// </summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2;
    private const int SectionHeaderSize = 64, SymbolSize = 24, FunctionType = 2;

    /// <summary>The offsets from the load address of the named functions; a name the file lacks is left out.</summary>
    public static Dictionary<string, ulong> Functions(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        byte[] file = File.ReadAllBytes(path);
        var span = file.AsSpan();
        // An ELF64 header takes 64 bytes, so the two fixed-offset reads below stay inside the
        // file.
        if (file.Length < 64 || !span[..6].SequenceEqual("\u007fELF\u0002\u0001"u8)) return found;
        long sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        // The names must differ: ToDictionary throws on a repeated one.
        var wanted = names.ToDictionary(n => n, n => Encoding.ASCII.GetBytes(n));
        for (int i = 0; i < count; i++)
        {
            var header = Section(span, sections, i);
            if (header.Length == 0 || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            var symbols = Body(span, header);
            // The field at 0x28 is the index of the section holding this table's names.
            var strings = Body(span, Section(span, sections, (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..])));
            for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                // The low four bits are the type; the high ones, the binding, are ignored, so
                // local functions pass as well as global ones.
                if ((symbol[4] & 0xF) != FunctionType) continue;
                int name = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (name <= 0 || name >= strings.Length) continue;
                var rest = strings[name..];
                int end = rest.IndexOf((byte)0);
                var text = end < 0 ? rest : rest[..end];
                // When several symbols share a name, the last one's value stays.
                foreach (var (n, bytes) in wanted)
                    if (text.SequenceEqual(bytes)) found[n] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> file, long table, int index)
    {
        // With the table at 1000, header 3 starts at 1192 and needs a file of at least 1256 bytes.
        long at = table + (long)index * SectionHeaderSize;
        return at < 0 || at + SectionHeaderSize > file.Length ? default : file.Slice((int)at, SectionHeaderSize);
    }

    private static ReadOnlySpan<byte> Body(ReadOnlySpan<byte> file, ReadOnlySpan<byte> header)
    {
        if (header.Length == 0) return default;
        ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
        return offset + size > (ulong)file.Length ? default : file.Slice((int)offset, (int)size);
    }
}
