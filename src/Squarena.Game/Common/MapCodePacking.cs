using System.Numerics;
using System.Text;

namespace Squarena.Common;

/// <summary>
/// The bytes inside a map code. A packing starts with its layout:
/// <list type="bullet">
/// <item>columns: every object's palette index, then the cell steps, then the placement steps, in the
/// map's order (version 1 codes are this without the layout byte); it holds any map, even one the
/// import will refuse or trim;</item>
/// <item>cells, for a map whose objects sit on distinct cells of a board it fits: a bitmap of the
/// occupied cells, the palette index of each in cell order, the map's order as a permutation of the
/// cells (its Lehmer digits) and the placement steps in the map's order.</item>
/// </list>
/// The packing is compressed. Parts that look like noise to the compressor (a shuffled order, kinds
/// strewn at random, irregular placement numbers) can instead go, as digits of one mixed-radix number
/// in a tail that is never compressed, at close to the bits they carry: a shuffled order of n cells
/// takes about log2(n!) bits. Flags in the layout byte say which parts went there.
/// </summary>
internal static class MapCodePacking
{
    private const byte Columns = 0, Cells = 0x10;
    private const byte OrderInNumber = 1, KindsInNumber = 2, PlacementsInNumber = 4;

    /// <summary>Every packing that holds the map, each with its tail; the code keeps whichever comes out smallest.</summary>
    public static IEnumerable<(byte[] Packed, byte[] Tail)> Candidates(string name, UDMMap map)
    {
        var columns = Start(Columns, name);
        WriteColumns(columns, map);
        yield return (columns.ToArray(), []);
        if (!FitsCells(map)) yield break;
        for (byte flags = 0; flags < 8; flags++)
        {
            if ((flags & PlacementsInNumber) != 0 && !PlacementsClimb(map)) continue;
            var cells = Start((byte)(Cells | flags), name);
            var number = new MixedRadix();
            WriteCells(cells, number, map, flags);
            yield return (cells.ToArray(), number.ToBytes());
        }
    }

    /// <summary>A version 2 packing and its tail; none when they are damaged.</summary>
    public static (string Name, int Rows, UDMMapObject[] Objects)? Read(byte[] packed, byte[] tail)
    {
        if (packed.Length == 0) return null;
        var reader = new Reader(packed, 1);
        byte layout = packed[0];
        if (layout == Columns) return tail.Length == 0 ? ReadColumns(reader) : null;
        if ((layout & ~7) != Cells) return null;
        return ReadCells(reader, tail, (byte)(layout & 7));
    }

    /// <summary>A version 1 packing: the columns layout without its layout byte.</summary>
    public static (string Name, int Rows, UDMMapObject[] Objects)? ReadColumns(byte[] packed) => ReadColumns(new Reader(packed, 0));

    private static MemoryStream Start(byte layout, string name)
    {
        var packed = new MemoryStream();
        packed.WriteByte(layout);
        var nameBytes = Encoding.UTF8.GetBytes(name);
        WriteNumber(packed, (uint)nameBytes.Length);
        packed.Write(nameBytes);
        return packed;
    }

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

    private static (string, int, UDMMapObject[])? ReadColumns(Reader reader)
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

    private static bool FitsCells(UDMMap map)
    {
        if (map.Size < Constant.BOARD_MIN_Y || map.Size > Manager.LevelManager.GRID_MAX_SIZE_Y) return false;
        var taken = new bool[map.CellCount];
        foreach (var o in map.Objects)
        {
            if (o.Position < 0 || o.Position >= taken.Length || taken[o.Position]) return false;
            taken[o.Position] = true;
        }
        return true;
    }

    /// <summary>Placement numbers that only go up, as the editor numbers a board drawn once.</summary>
    private static bool PlacementsClimb(UDMMap map)
    {
        int previous = 0;
        foreach (var o in map.Objects)
        {
            if (o.MapId <= previous) return false;
            previous = o.MapId;
        }
        return true;
    }

    private static void WriteCells(MemoryStream packed, MixedRadix number, UDMMap map, byte flags)
    {
        WriteNumber(packed, (uint)map.Size);
        var byCell = map.Objects.OrderBy(static o => o.Position).ToList();
        var bitmap = new byte[(map.CellCount + 7) / 8];
        foreach (var o in byCell) bitmap[o.Position / 8] |= (byte)(1 << (o.Position % 8));
        packed.Write(bitmap);
        var palette = WritePalette(packed, byCell);
        int highestStep = 1, previous = 0;
        foreach (var o in map.Objects)
        {
            highestStep = Math.Max(highestStep, o.MapId - previous);
            previous = o.MapId;
        }
        if ((flags & PlacementsInNumber) != 0) WriteNumber(packed, (uint)highestStep);

        foreach (var o in byCell)
        {
            int kind = palette.IndexOf(o.ObjId);
            if ((flags & KindsInNumber) != 0) number.Add(kind, palette.Count);
            else WriteNumber(packed, (uint)kind);
        }
        var rank = new Dictionary<int, int>();
        for (int i = 0; i < byCell.Count; i++) rank[byCell[i].Position] = i;
        var digits = LehmerDigits(map.Objects.Select(o => rank[o.Position]).ToArray());
        for (int i = 0; i < digits.Length; i++)
        {
            if ((flags & OrderInNumber) != 0) number.Add(digits[i], digits.Length - i);
            else WriteNumber(packed, (uint)digits[i]);
        }
        if ((flags & PlacementsInNumber) == 0)
        {
            WriteSteps(packed, map.Objects.Select(static o => o.MapId));
            return;
        }
        previous = 0;
        foreach (var o in map.Objects)
        {
            number.Add(o.MapId - previous - 1, highestStep);
            previous = o.MapId;
        }
    }

    private static (string, int, UDMMapObject[])? ReadCells(Reader reader, byte[] tail, byte flags)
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
        if (radices.Contains(0) || MixedRadix.Digits(tail, radices) is not { } fromTail) return null;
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
        var objects = FromLehmerDigits(digits).Select(r => byCell[r]).ToArray();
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

    /// <summary>Digit i: how many of the ranks not yet taken are smaller than the i-th rank (below n - i).</summary>
    private static int[] LehmerDigits(int[] ranks)
    {
        var taken = new bool[ranks.Length];
        var digits = new int[ranks.Length];
        for (int i = 0; i < ranks.Length; i++)
        {
            int smaller = 0;
            for (int r = 0; r < ranks[i]; r++)
                if (!taken[r]) smaller++;
            digits[i] = smaller;
            taken[ranks[i]] = true;
        }
        return digits;
    }

    private static int[] FromLehmerDigits(int[] digits)
    {
        var left = Enumerable.Range(0, digits.Length).ToList();
        var ranks = new int[digits.Length];
        for (int i = 0; i < digits.Length; i++)
        {
            ranks[i] = left[digits[i]];
            left.RemoveAt(digits[i]);
        }
        return ranks;
    }

    private static List<int> WritePalette(MemoryStream packed, IEnumerable<UDMMapObject> objects)
    {
        var palette = objects.Select(static o => o.ObjId).Distinct().ToList();
        WriteNumber(packed, (uint)palette.Count);
        foreach (int id in palette) WriteSigned(packed, id);
        return palette;
    }

    private static int[]? ReadPalette(Reader reader)
    {
        if (!reader.Number(out uint count) || count > reader.Length) return null;
        var palette = new int[count];
        for (int i = 0; i < palette.Length; i++)
            if (!reader.Signed(out palette[i])) return null;
        return palette;
    }

    private static void WriteSteps(MemoryStream packed, IEnumerable<int> values)
    {
        int previous = 0;
        foreach (int v in values)
        {
            WriteSigned(packed, v - previous);
            previous = v;
        }
    }

    private static bool ReadSteps(Reader reader, UDMMapObject[] objects, Action<UDMMapObject, int> set)
    {
        int previous = 0;
        foreach (var o in objects)
        {
            if (!reader.Signed(out int step)) return false;
            set(o, previous += step);
        }
        return true;
    }

    private static void WriteNumber(Stream s, uint value)
    {
        while (value >= 0x80)
        {
            s.WriteByte((byte)(value | 0x80));
            value >>= 7;
        }
        s.WriteByte((byte)value);
    }

    private static void WriteSigned(Stream s, int value) => WriteNumber(s, (uint)((value << 1) ^ (value >> 31)));

    private sealed class Reader(byte[] bytes, int at)
    {
        public int Length => bytes.Length;

        public bool AtEnd => at == bytes.Length;

        public bool Number(out uint value)
        {
            value = 0;
            for (int shift = 0; shift < 35; shift += 7)
            {
                if (at >= bytes.Length) return false;
                byte b = bytes[at++];
                value |= (uint)(b & 0x7F) << shift;
                if (b < 0x80) return true;
            }
            return false;
        }

        public bool Signed(out int value)
        {
            bool ok = Number(out uint raw);
            value = (int)(raw >> 1) ^ -(int)(raw & 1);
            return ok;
        }

        public bool Bytes(int count, out byte[] value)
        {
            value = [];
            if (count > bytes.Length - at) return false;
            value = bytes[at..(at + count)];
            at += count;
            return true;
        }

        public bool Name(out string name)
        {
            name = string.Empty;
            if (!Number(out uint length) || !Bytes((int)Math.Min(length, int.MaxValue), out var raw)) return false;
            try
            {
                name = new UTF8Encoding(false, true).GetString(raw);
                return true;
            }
            catch (DecoderFallbackException)
            {
                return false;
            }
        }
    }
}
