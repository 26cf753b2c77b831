using System.Numerics;
using System.Text;

namespace Squarena.Common;

/// <summary>
/// The compressed packings of map codes. Columns: the name, the rows, the palette and every object's
/// palette index, then the cell steps, then the placement steps, in the map's order; it holds any map,
/// even one the import will refuse or trim, and is what version 1 codes and version 3's compressed
/// codes hold. Version 2 codes start their packing with a layout byte: columns, or cells, for a map
/// whose objects sit on distinct cells of a board it fits: a bitmap of the occupied cells, the palette
/// index of each in cell order, the map's order as a permutation of the cells (its Lehmer digits) and
/// the placement steps in the map's order, any of the last three possibly (flags in the layout byte)
/// as mixed-radix digits in a tail of bytes after the compressed packing.
/// </summary>
internal static class MapCodePacking
{
    private const byte ColumnsLayout = 0, CellsLayout = 0x10;
    private const byte OrderInNumber = 1, KindsInNumber = 2, PlacementsInNumber = 4;

    /// <summary>The columns packing of the map without a layout byte, as version 1 and version 3 codes hold it.</summary>
    public static byte[] Columns(string name, UDMMap map)
    {
        var packed = new MemoryStream();
        var nameBytes = Encoding.UTF8.GetBytes(name);
        WriteNumber(packed, (uint)nameBytes.Length);
        packed.Write(nameBytes);
        WriteColumns(packed, map);
        return packed.ToArray();
    }

    /// <summary>A version 2 packing and its tail; none when they are damaged.</summary>
    public static (string Name, int Rows, UDMMapObject[] Objects)? Read(byte[] packed, byte[] tail)
    {
        if (packed.Length == 0) return null;
        var reader = new PackedReader(packed, 1);
        byte layout = packed[0];
        if (layout == ColumnsLayout) return tail.Length == 0 ? ReadColumns(reader) : null;
        if ((layout & ~7) != CellsLayout) return null;
        return ReadCells(reader, tail, (byte)(layout & 7));
    }

    /// <summary>A columns packing without its layout byte; none when it is damaged.</summary>
    public static (string Name, int Rows, UDMMapObject[] Objects)? ReadColumns(byte[] packed) => ReadColumns(new PackedReader(packed, 0));

    private static void WriteColumns(MemoryStream packed, UDMMap map)
    {
        WriteNumber(packed, (uint)map.Size);
        WriteNumber(packed, (uint)map.Objects.Count);
        var palette = WritePalette(packed, map.Objects);
        // Like with like: the id column, then the cell steps, then the placement steps, for the compressor.
        foreach (var o in map.Objects) WriteNumber(packed, (uint)palette.IndexOf(o.ObjId));
        WriteSteps(packed, map.Objects.Select(static o => o.Position));
        WriteSteps(packed, map.Objects.Select(static o => o.MapId));
    }

    private static (string, int, UDMMapObject[])? ReadColumns(PackedReader reader)
    {
        if (!reader.Name(out string name) || !reader.Number(out uint rows) || !reader.Number(out uint count)) return null;
        // Every object takes at least a byte: a larger count can only be damage.
        if (count > reader.Length || ReadPalette(reader) is not { } palette) return null;
        var objects = new UDMMapObject[count];
        for (int i = 0; i < objects.Length; i++)
        {
            if (!reader.Number(out uint at) || at >= palette.Length) return null;
            objects[i] = new UDMMapObject { ObjId = palette[at] };
        }
        if (!ReadSteps(reader, objects, static (o, v) => o.Position = v) || !ReadSteps(reader, objects, static (o, v) => o.MapId = v) || !reader.AtEnd) return null;
        return (name, (int)Math.Min(rows, int.MaxValue), objects);
    }

    private static (string, int, UDMMapObject[])? ReadCells(PackedReader reader, byte[] tail, byte flags)
    {
        if (!reader.Name(out string name) || !reader.Number(out uint rows)) return null;
        // The writer only uses this layout for boards the editor can show.
        if (rows < Constant.BOARD_MIN_Y || rows > Manager.LevelManager.GRID_MAX_SIZE_Y) return null;
        int cellCount = (int)rows * Constant.BOARD_SIZE_X;
        if (!reader.Bytes((cellCount + 7) / 8, out var bitmap)) return null;
        var cells = new List<int>();
        for (int cell = 0; cell < cellCount; cell++)
            if ((bitmap[cell / 8] & (1 << (cell % 8))) != 0) cells.Add(cell);
        // Bits past the last cell are never written.
        for (int bit = cellCount; bit < bitmap.Length * 8; bit++)
            if ((bitmap[bit / 8] & (1 << (bit % 8))) != 0) return null;
        int n = cells.Count;
        if (ReadPalette(reader) is not { } palette) return null;
        uint highestStep = 1;
        if ((flags & PlacementsInNumber) != 0 && (!reader.Number(out highestStep) || highestStep < 1 || highestStep > int.MaxValue)) return null;

        // The tail's radices follow from what the packing said so far; its digits come out all at once.
        var radices = new List<int>();
        if ((flags & KindsInNumber) != 0) radices.AddRange(Enumerable.Repeat(palette.Length, n));
        if ((flags & OrderInNumber) != 0) radices.AddRange(Enumerable.Range(0, n).Select(i => n - i));
        if ((flags & PlacementsInNumber) != 0) radices.AddRange(Enumerable.Repeat((int)highestStep, n));
        if (radices.Contains(0) || TailDigits(tail, radices) is not { } fromTail) return null;
        int taken = 0;

        var byCell = new UDMMapObject[n];
        for (int i = 0; i < n; i++)
        {
            uint kind;
            if ((flags & KindsInNumber) != 0) kind = (uint)fromTail[taken++];
            else if (!reader.Number(out kind)) return null;
            if (kind >= palette.Length) return null;
            byCell[i] = new UDMMapObject { ObjId = palette[kind], Position = cells[i] };
        }
        var digits = new int[n];
        for (int i = 0; i < n; i++)
        {
            uint d;
            if ((flags & OrderInNumber) != 0) d = (uint)fromTail[taken++];
            else if (!reader.Number(out d)) return null;
            if (d >= n - i) return null;
            digits[i] = (int)d;
        }
        var objects = LehmerCode.Ranks(digits).Select(r => byCell[r]).ToArray();
        if ((flags & PlacementsInNumber) == 0)
        {
            if (!ReadSteps(reader, objects, static (o, v) => o.MapId = v)) return null;
        }
        else
        {
            long placement = 0;
            foreach (var o in objects)
            {
                placement += fromTail[taken++] + 1;
                if (placement > int.MaxValue) return null;
                o.MapId = (int)placement;
            }
        }
        if (!reader.AtEnd) return null;
        return (name, (int)rows, objects);
    }

    /// <summary>
    /// A version 2 tail: the digits folded first digit most significant, in the fewest bytes that hold
    /// any number of those radices; none when the bytes are not that long or the number is out of range.
    /// </summary>
    private static int[]? TailDigits(byte[] bytes, List<int> radices)
    {
        var all = BigInteger.One;
        foreach (int radix in radices) all *= radix;
        if (bytes.Length != ((all - 1).GetBitLength() + 7) / 8) return null;
        var value = new BigInteger(bytes, isUnsigned: true);
        var result = new int[radices.Count];
        for (int i = radices.Count - 1; i >= 0; i--)
        {
            value = BigInteger.DivRem(value, radices[i], out var digit);
            result[i] = (int)digit;
        }
        return value.IsZero ? result : null;
    }

    private static List<int> WritePalette(MemoryStream packed, IEnumerable<UDMMapObject> objects)
    {
        var palette = objects.Select(static o => o.ObjId).Distinct().ToList();
        WriteNumber(packed, (uint)palette.Count);
        foreach (int id in palette) WriteSigned(packed, id);
        return palette;
    }

    private static int[]? ReadPalette(PackedReader reader)
    {
        if (!reader.Number(out uint count) || count > reader.Length) return null;
        var palette = new int[count];
        for (int i = 0; i < palette.Length; i++)
            if (!reader.Signed(out palette[i])) return null;
        return palette;
    }

    internal static void WriteSteps(MemoryStream packed, IEnumerable<int> values)
    {
        int previous = 0;
        foreach (int v in values)
        {
            WriteSigned(packed, v - previous);
            previous = v;
        }
    }

    internal static bool ReadSteps(PackedReader reader, UDMMapObject[] objects, Action<UDMMapObject, int> set)
    {
        int previous = 0;
        foreach (var o in objects)
        {
            if (!reader.Signed(out int step)) return false;
            set(o, previous += step);
        }
        return true;
    }

    internal static void WriteNumber(Stream s, uint value)
    {
        while (value >= 0x80)
        {
            s.WriteByte((byte)(value | 0x80));
            value >>= 7;
        }
        s.WriteByte((byte)value);
    }

    internal static void WriteSigned(Stream s, int value) => WriteNumber(s, (uint)((value << 1) ^ (value >> 31)));
}
