/*
 * Finds where named functions sit in a library by walking its section headers to each symbol table
 * and comparing the function entries with the wanted names. MouseButtonTap passes the bytes of the
 * loaded raylib library and uses the distance between two results to get from an exported function
 * to one that is not exported.
 */
using System.Buffers.Binary;

namespace Mission.Desktop.Input;

/// <summary>Reads function addresses by name from the symbol table of a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2;
    private const int Function = 2;

    /// <summary>The value of each named function symbol, 0 where it is missing; null for a file this cannot read.</summary>
    public static ulong[]? Read(byte[] file, params string[] names)
    {
        var span = file.AsSpan();
        // The ELF64 header is 64 bytes long, so the fixed offsets read below stay inside it; byte
        // 4 is 2 for 64-bit, byte 5 is 1 for little-endian.
        if (span.Length < 64 || !span[..4].SequenceEqual("\u007fELF"u8) || span[4] != 2 || span[5] != 1)
        {
            return null;
        }

        var sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        var wanted = names.Select(n => System.Text.Encoding.ASCII.GetBytes(n)).ToArray();
        var found = new ulong[names.Length];
        for (var s = 0; s < sectionCount; s++)
        {
            var section = Section(span, sectionTable + ((long)s * sectionSize));
            if (section.Type != SymbolTable)
            {
                continue;
            }

            // A symbol holds only an offset into this linked string table, not its name.
            var strings = Section(span, sectionTable + ((long)section.Link * sectionSize));
            for (var offset = section.Offset; offset + 24 <= section.Offset + section.Size; offset += 24)
            {
                var symbol = span.Slice((int)offset, 24);
                // The low four bits are the type, the high four the binding: 0x12, a global
                // function, gives 2.
                if ((symbol[4] & 0xF) != Function)
                {
                    continue;
                }

                var name = span[(int)(strings.Offset + BinaryPrimitives.ReadUInt32LittleEndian(symbol))..];
                name = name[..name.IndexOf((byte)0)];
                for (var n = 0; n < wanted.Length; n++)
                {
                    if (name.SequenceEqual(wanted[n]))
                    {
                        // The scan goes on after a match, so a later symbol of the same name
                        // replaces this value.
                        found[n] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                    }
                }
            }
        }

        return found;
    }

    private static (uint Type, long Offset, long Size, uint Link) Section(ReadOnlySpan<byte> file, long at)
    {
        var header = file.Slice((int)at, 64);
        return (
            BinaryPrimitives.ReadUInt32LittleEndian(header[4..]),
            (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]),
            (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]),
            BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]));
    }
}
