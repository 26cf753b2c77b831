using System.Numerics;

namespace Squarena.Common;

/// <summary>
/// The packing of a map code for the boards the editor can show (objects on distinct cells of 7 to 21
/// rows): the map as digits of the code's one number, each digit's radix following from the digits
/// before it. In turn: the name's length and characters (printable ASCII, anything else behind an
/// escape), the rows, the palette (which ids of <see cref="KnownIds"/> occur, then any other ids written
/// out), the object count and which cells are taken (the rank of that combination: nothing for a full
/// board), which of the kinds, the order and the placements go in a compressed block instead (then the
/// block's length and bytes), each taken cell's palette index in cell order, the map's order (by cell,
/// top rows first, or a permutation of the cells) and the placement numbers (steps below the largest
/// when they climb, otherwise written out). A shuffled full board of many kinds costs little more than
/// the bits of its kinds and its order; a board drawn in a pattern compresses those parts. Apart from
/// what is compressed, a map has one spelling: a digit the writer would not have written is damage.
/// </summary>
internal static class MapCodeDigits
{
    /// <summary>
    /// Every id a template has had, at fixed places: a code names an id by its place, so ids are never
    /// removed or moved, and ids of new templates go at the end.
    /// </summary>
    private static readonly int[] KnownIds =
        [101, 102, 103, 104, 201, 202, 203, 301, 302, 303, 304, 305, 306, 307, 500, 501, 502, 503, 504, 505, 506, 507];

    // The board's shape and the name's length as codes know them, apart from the game's own limits: the
    // radices of codes already shared depend on them, so they never change.
    private const int LowestRows = 7, HighestRows = 21, Columns = 15, LongestName = 40;

    private const char FirstPlain = ' ', LastPlain = '~';
    private const int NameEscape = LastPlain - FirstPlain + 1;

    private enum Order { ByCell, TopRowsFirst, Permuted }

    private const int ClimbingPlacements = 0, AnyPlacements = 1;

    private const long IdRadix = 1L << 32;

    // Parts that go, as varints, into one compressed block instead of digits (an order as the steps from
    // cell to cell): regular kinds, orders and numberings compress below their digits' bits, noise does not.
    private const int KindsCompressed = 1, OrderCompressed = 2, PlacementsCompressed = 4, AllCompressed = 7;

    /// <summary>The map's digits, once for each choice of parts to compress; none when this packing cannot hold the map.</summary>
    public static IEnumerable<MixedRadix> Candidates(string name, UDMMap map)
    {
        if (map.Size < LowestRows || map.Size > HighestRows || name.Length > LongestName) yield break;
        int cellCount = map.Size * Columns;
        var taken = new bool[cellCount];
        foreach (var o in map.Objects)
        {
            if (o.Position < 0 || o.Position >= cellCount || taken[o.Position]) yield break;
            taken[o.Position] = true;
        }

        var head = new MixedRadix();
        head.Add(name.Length, LongestName + 1);
        foreach (char c in name)
        {
            bool plain = c is >= FirstPlain and <= LastPlain;
            head.Add(plain ? c - FirstPlain : NameEscape, NameEscape + 1);
            if (!plain) head.Add((int)c, char.MaxValue + 1);
        }
        head.Add(map.Size - LowestRows, HighestRows - LowestRows + 1);

        var used = map.Objects.Select(static o => o.ObjId).ToHashSet();
        var palette = KnownIds.Where(used.Contains).ToList();
        foreach (int id in KnownIds) head.Add(used.Contains(id) ? 1 : 0, 2);
        var others = used.Except(KnownIds).Order().ToList();
        head.Add(others.Count > 0 ? 1 : 0, 2);
        if (others.Count > 0) head.Add(others.Count - 1, cellCount);
        foreach (int id in others) head.Add((uint)id, IdRadix);
        palette.AddRange(others);

        var byCell = map.Objects.OrderBy(static o => o.Position).ToList();
        head.Add(byCell.Count, cellCount + 1);
        var (rank, combinations) = CombinationRank(taken);
        head.Add(rank, combinations);

        var kinds = byCell.Select(o => palette.IndexOf(o.ObjId)).ToArray();
        var cellRank = new Dictionary<int, int>();
        for (int i = 0; i < byCell.Count; i++) cellRank[byCell[i].Position] = i;
        int[] ranks = map.Objects.Select(o => cellRank[o.Position]).ToArray();
        var order = ranks.SequenceEqual(Sorted(byCell, Order.ByCell)) ? Order.ByCell
            : ranks.SequenceEqual(Sorted(byCell, Order.TopRowsFirst)) ? Order.TopRowsFirst
            : Order.Permuted;
        var lehmer = order == Order.Permuted ? LehmerCode.Digits(ranks) : [];

        for (int compressed = 0; compressed <= AllCompressed; compressed++)
        {
            // Compressing a part with nothing in it only adds the compressor's frame.
            if (byCell.Count == 0 && compressed != 0 || order != Order.Permuted && (compressed & OrderCompressed) != 0) continue;
            var number = new MixedRadix();
            number.Append(head);
            number.Add(compressed, AllCompressed + 1);
            var packed = new MemoryStream();
            var digits = new MixedRadix();
            foreach (int kind in kinds)
            {
                if ((compressed & KindsCompressed) != 0) MapCodePacking.WriteNumber(packed, (uint)kind);
                else digits.Add(kind, palette.Count);
            }
            digits.Add((int)order, 3);
            if ((compressed & OrderCompressed) != 0) MapCodePacking.WriteSteps(packed, map.Objects.Select(static o => o.Position));
            else
            {
                for (int i = 0; i < lehmer.Length; i++) digits.Add(lehmer[i], lehmer.Length - i);
            }
            if ((compressed & PlacementsCompressed) != 0) MapCodePacking.WriteSteps(packed, map.Objects.Select(static o => o.MapId));
            else WritePlacements(digits, map.Objects);
            if (compressed != 0) MapCodeCompression.AddBlock(number, packed.ToArray());
            number.Append(digits);
            yield return number;
        }
    }

    public static (string Name, int Rows, UDMMapObject[] Objects)? Read(MixedRadixReader number)
    {
        if (number.Digit(LongestName + 1) is not { } nameLength) return null;
        var name = new char[nameLength];
        for (int i = 0; i < name.Length; i++)
        {
            if (number.Digit(NameEscape + 1) is not { } c) return null;
            if (c < NameEscape) name[i] = (char)(FirstPlain + c);
            else if (number.Digit(char.MaxValue + 1) is not { } escaped || escaped is >= FirstPlain and <= LastPlain) return null;
            else name[i] = (char)escaped;
        }
        string text = new(name);
        if (MapCheck.CleanName(text) != text || number.Digit(HighestRows - LowestRows + 1) is not { } rowDigit) return null;
        int rows = LowestRows + rowDigit, cellCount = rows * Columns;

        var palette = new List<int>();
        foreach (int id in KnownIds)
            if (number.Digit(2) == 1) palette.Add(id);
        if (number.Digit(2) == 1)
        {
            int count = number.Digit(cellCount)!.Value + 1;
            long previous = long.MinValue;
            for (int i = 0; i < count; i++)
            {
                int id = (int)(uint)number.Digit(IdRadix)!.Value;
                // Written once each, in order, and only when the table has no place for them.
                if (id <= previous || KnownIds.Contains(id)) return null;
                palette.Add(id);
                previous = id;
            }
        }

        int n = number.Digit(cellCount + 1)!.Value;
        var cells = TakenCells(number.Digit(Binomial(cellCount, n))!.Value, n, cellCount);
        int compressed = number.Digit(AllCompressed + 1)!.Value;
        var packed = new PackedReader([], 0);
        if (compressed != 0)
        {
            if (MapCodeCompression.ReadBlock(number) is not { } block) return null;
            packed = new PackedReader(block, 0);
        }

        var byCell = new UDMMapObject[n];
        var paletteUsed = new bool[palette.Count];
        for (int i = 0; i < n; i++)
        {
            uint kind;
            if ((compressed & KindsCompressed) == 0) kind = (uint)(number.Digit(palette.Count) ?? -1);
            else if (!packed.Number(out kind)) return null;
            if (kind >= palette.Count) return null;
            paletteUsed[kind] = true;
            byCell[i] = new UDMMapObject { ObjId = palette[(int)kind], Position = cells[i] };
        }
        if (paletteUsed.Contains(false)) return null;

        var order = (Order)number.Digit(3)!.Value;
        int[] ranks;
        if (order != Order.Permuted) ranks = Sorted(byCell, order);
        else
        {
            if ((compressed & OrderCompressed) == 0)
            {
                var digits = new int[n];
                for (int i = 0; i < n; i++) digits[i] = number.Digit(n - i)!.Value;
                ranks = LehmerCode.Ranks(digits);
            }
            else if (CellSteps(packed, cells) is not { } stepped) return null;
            else ranks = stepped;
            if (ranks.SequenceEqual(Sorted(byCell, Order.ByCell)) || ranks.SequenceEqual(Sorted(byCell, Order.TopRowsFirst))) return null;
        }
        if (order == Order.TopRowsFirst && ranks.SequenceEqual(Sorted(byCell, Order.ByCell))) return null;
        var objects = ranks.Select(r => byCell[r]).ToArray();
        bool placed = (compressed & PlacementsCompressed) != 0
            ? MapCodePacking.ReadSteps(packed, objects, static (o, v) => o.MapId = v)
            : ReadPlacements(number, objects);
        return placed && packed.AtEnd ? (text, rows, objects) : null;
    }

    /// <summary>The ranks of the cells the steps go through, when they go through each taken cell once.</summary>
    private static int[]? CellSteps(PackedReader packed, int[] cells)
    {
        var rankOf = new Dictionary<int, int>();
        for (int i = 0; i < cells.Length; i++) rankOf[cells[i]] = i;
        var ranks = new int[cells.Length];
        var seen = new bool[cells.Length];
        long cell = 0;
        for (int i = 0; i < ranks.Length; i++)
        {
            if (!packed.Signed(out int step)) return null;
            cell += step;
            if (cell is < 0 or > int.MaxValue || !rankOf.TryGetValue((int)cell, out ranks[i]) || seen[ranks[i]]) return null;
            seen[ranks[i]] = true;
        }
        return ranks;
    }

    /// <summary>The ranks, among the taken cells, of the cells in this order.</summary>
    private static int[] Sorted(IReadOnlyList<UDMMapObject> byCell, Order order) => order == Order.ByCell
        ? Enumerable.Range(0, byCell.Count).ToArray()
        : Enumerable.Range(0, byCell.Count).OrderByDescending(r => byCell[r].Position / Columns).ThenBy(r => byCell[r].Position % Columns).ToArray();

    private static void WritePlacements(MixedRadix number, IReadOnlyList<UDMMapObject> objects)
    {
        int previous = 0, largestStep = 1;
        bool climbing = true;
        foreach (var o in objects)
        {
            climbing &= o.MapId > previous;
            if (climbing) largestStep = Math.Max(largestStep, o.MapId - previous);
            previous = o.MapId;
        }
        number.Add(climbing ? ClimbingPlacements : AnyPlacements, 2);
        if (!climbing)
        {
            foreach (var o in objects) number.Add((uint)o.MapId, IdRadix);
            return;
        }
        number.AddSize((uint)(largestStep - 1));
        previous = 0;
        foreach (var o in objects)
        {
            number.Add(o.MapId - previous - 1, largestStep);
            previous = o.MapId;
        }
    }

    private static bool ReadPlacements(MixedRadixReader number, UDMMapObject[] objects)
    {
        if (number.Digit(2) == AnyPlacements)
        {
            long previous = 0;
            bool climbing = true;
            foreach (var o in objects)
            {
                o.MapId = (int)(uint)number.Digit(IdRadix)!.Value;
                climbing &= o.MapId > previous;
                previous = o.MapId;
            }
            return !climbing;
        }
        long largestStep = number.Size()!.Value + 1L, placement = 0;
        bool largestSeen = objects.Length == 0 && largestStep == 1;
        foreach (var o in objects)
        {
            long step = number.Digit(largestStep)!.Value + 1;
            largestSeen |= step == largestStep;
            placement += step;
            if (placement > int.MaxValue) return false;
            o.MapId = (int)placement;
        }
        return largestSeen;
    }

    /// <summary>
    /// Which of the cells are taken, as its rank among all choices of that many cells; cell by cell, the
    /// choices with the cell taken come first.
    /// </summary>
    private static (BigInteger Rank, BigInteger Count) CombinationRank(bool[] taken)
    {
        int left = taken.Count(static t => t);
        var count = Binomial(taken.Length, left);
        var choices = count;
        var rank = BigInteger.Zero;
        for (int cell = 0; cell < taken.Length && left > 0; cell++)
        {
            int cellsLeft = taken.Length - cell;
            var withCell = choices * left / cellsLeft;
            if (taken[cell])
            {
                choices = withCell;
                left--;
            }
            else
            {
                rank += withCell;
                choices -= withCell;
            }
        }
        return (rank, count);
    }

    private static int[] TakenCells(BigInteger rank, int n, int cellCount)
    {
        var cells = new int[n];
        int left = n;
        var choices = Binomial(cellCount, n);
        for (int cell = 0; cell < cellCount && left > 0; cell++)
        {
            var withCell = choices * left / (cellCount - cell);
            if (rank < withCell)
            {
                cells[n - left] = cell;
                choices = withCell;
                left--;
            }
            else
            {
                rank -= withCell;
                choices -= withCell;
            }
        }
        return cells;
    }

    private static BigInteger Binomial(int n, int k)
    {
        var value = BigInteger.One;
        for (int i = 1; i <= k; i++) value = value * (n - k + i) / i;
        return value;
    }
}
