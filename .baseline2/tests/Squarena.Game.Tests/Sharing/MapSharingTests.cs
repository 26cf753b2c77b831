/*
 * Checks that maps come back intact from sharing: packed into a text code, written to a file,
 * stored as an import or exported. The tests encode a map, often damage the result, and read it
 * back; maps are compared through ArenaGame.Content and refusals by their wording. FullBoard, Obj
 * and Default supply the maps. Sealed puts a matching checksum on arbitrary bytes, so damaged or
 * Crafted content reaches the content decoder instead of failing at the checksum. Both sends one
 * map through the file and the code, which holds the two readers to the same answers.
 */
using System.Text;
using Squarena.Common;
using Squarena.Game.Tests.Arena;
using Squarena.Manager;

namespace Squarena.Game.Tests.Sharing;

public sealed class MapSharingTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so a map stored by one case is not in the
    /// game another case uses.
    /// </summary>
    private readonly ArenaGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The ids a reader may keep. Objects with other ids are left out of the map and reported, as
    /// the TrimmedMaps cases show.
    /// </summary>
    private IReadOnlySet<int> Known => game.Data.ConfigSO.PlaceableIds();

    private UDMMap Default(int i) => game.Data.ConfigSO.Maps[i];

    /// <summary>
    /// MapId on an object holds its placement number, not the id of a map. Position counts cells
    /// row by row, 15 to a row.
    /// </summary>
    private static UDMMapObject Obj(int placement, int id, int cell) => new() { MapId = placement, ObjId = id, Position = cell };

    /// <summary>
    /// A full board of 21 rows (a few kinds of block, squares and items among them), its cells placed
    /// in the given order and numbered 1, 2, 3... as the editor numbers placements.
    /// </summary>
    private static UDMMap FullBoard(string order)
    {
        int[] ids = [101, 102, 103, 104, 201, 202, 203, 304, 305, 306, 307, 500, 501, 502];
        // The fixed seed gives the same shuffle, gaps and kinds on each run, so a code that comes
        // out too long can be reproduced.
        var random = new Random(7);
        var cells = Enumerable.Range(0, 21 * 15).ToArray();
        if (order.StartsWith("random", StringComparison.Ordinal)) random.Shuffle(cells);
        else if (order == "column by column") cells = cells.OrderBy(c => c % 15).ThenBy(c => c / 15).ToArray();
        var map = new UDMMap { Size = 21 };
        int placement = 0;
        foreach (int cell in cells)
        {
            // Next(1, 4) yields 1, 2 or 3, so the numbers still climb but skip some. The codec
            // must then store the steps and cannot assume 1, 2, 3.
            placement += order == "random, numbered with gaps" ? random.Next(1, 4) : 1;
            // With 14 ids, cell * 7 adds 0 for even cells and 7 for odd ones, so a row alternates
            // two kinds and the next row moves on by one. Cell 0 gets ids[0] = 101, cell 1 ids[7]
            // = 304 and cell 16 gets 113 % 14 = 1, which is 102.
            int id = order == "random, any kind anywhere" ? ids[random.Next(ids.Length)] : ids[(cell * 7 + cell / 15) % ids.Length];
            map.Objects.Add(Obj(placement, id, cell));
        }
        return map;
    }

    /// <summary>
    /// FullBoard compares these strings literally. A name it does not recognise silently gives the
    /// row by row board, so change both places together.
    /// </summary>
    public static TheoryData<string> FullBoardOrders() => new() { "row by row", "column by column", "random", "random, numbered with gaps", "random, any kind anywhere" };

    [Theory]
    [MemberData(nameof(FullBoardOrders))]
    public void AFullBoardOf21RowsFitsInACodeOf600CharactersInAnyPlacementOrderAndComesBack(string order)
    {
        var map = FullBoard(order);
        string code = MapCode.Encode("A full board", map);
        Assert.True(code.Length <= 600, $"{code.Length} characters");
        Assert.StartsWith(MapCode.PREFIX, code);
        var back = MapCode.Decode(code, Known);
        // Empty text here means that no object was dropped, which also requires every id used by
        // FullBoard to be in Known.
        Assert.Equal(string.Empty, back.LeftOutText);
        Assert.Equal(ArenaGame.Content(map), ArenaGame.Content(back.Map!));
    }

    /// <summary>Codes players shared before the packing changed: version 1, and version 2 with its compressed columns and with a tail.</summary>
    public static TheoryData<string, int> OlderCodes() => new()
    {
        { "SQ1.43VJTUsszSlR8E0sUDDkVuF8wf6K_RTjOcYzjA9Y7rG8YX_HzsDIxMzExAICTMwsrCzMLGxAzMIMFQJKsnNMYJIw5ODQBfKAKg05WFiAbBZdDg4OQ4gQkGkowUQEAAA.IqYJmA", 0 },
        { "SQ1.43VJTUsszSlR8E0sUDAW1OJ-wX6B8RX7I5YnLKcYzzE-YHnD_o59CjMDIxMjIyMzELOwsrGxsrIBWSCKjRXIYAdiDkZOLjBYwczFpa7OxMHBpC6rySLAYsrCxsTEBqQEWNwhwupcXD3Mh5kfMP9mXsMkw0Q0AAA.Vc2CmA", 2 },
        { "SQ2.Z2PgdUlNSyzNKVHwTSxQMOK35X7B_or9DOMtlmcsFxgfsdxhucfyhv0dOwMjEwgwM0EBCxMCsLKysbIi8dlhDA4wycnVwSwRDNYE1mUqYcrDYwqXN2fi4QESMC5ITsIUoTpYgokSAAA.StJ6QQ", 1 },
        { "SQ2.NxPndUlNSyzNKVHwTSxQMGVnYFjEweIYwuKp0MXAwMD1gf0M4yf2c4xv2J-xvGO_x_KC_RU7IwBALP-E_OgKwt5VvcOLAwA.q2rLxg", 4 },
    };

    [Theory]
    [MemberData(nameof(OlderCodes))]
    public void ACodeOfAnOlderVersionStillReads(string code, int map)
    {
        var back = MapCode.Decode(code, Known);
        Assert.False(back.IsRefused, back.Refusal);
        // The theory's number is a zero-based index into the default maps, while NameOf takes the
        // map's number, hence the + 1.
        Assert.Equal(MapSharing.NameOf(game.Data, map + 1), back.Name);
        Assert.Equal(ArenaGame.Content(Default(map)), ArenaGame.Content(back.Map!));
    }

    /// <summary>A default map goes all in digits, a board drawn row by row compresses its kinds.</summary>
    [Theory]
    [InlineData("default map 3")]
    [InlineData("row by row")]
    public void EveryOneCharacterChangeOfACodeIsRefused(string map)
    {
        string code = MapCode.Encode("Default Map 3", map == "row by row" ? FullBoard(map) : Default(2));
        // Ends of the letter and digit ranges, the code's own punctuation and prefix characters,
        // and two characters, space and '=', that never occur in the unpadded URL-safe base64 of
        // the body.
        const string Alphabet = "AZaz09-_.S1 =";
        for (int at = 0; at < code.Length; at++)
        {
            foreach (char c in Alphabet)
            {
                // Putting the same character back leaves the code valid, and the assertion below
                // would then fail.
                if (c == code[at]) continue;
                var changed = code[..at] + c + code[(at + 1)..];
                Assert.True(MapCode.Decode(changed, Known).IsRefused, $"'{c}' at {at} was taken");
            }
            // Seven bits cover ASCII, so the flipped character stays within it: 'A' (65) becomes
            // '@' with bit 0 and 'a' with bit 5.
            for (int bit = 0; bit < 7; bit++)
            {
                var flipped = code[..at] + (char)(code[at] ^ (1 << bit)) + code[(at + 1)..];
                Assert.True(MapCode.Decode(flipped, Known).IsRefused, $"bit {bit} at {at} was taken");
            }
        }
    }

    public static TheoryData<string, string> DamagedCodes() => new()
    {
        { "truncated", "check does not match" },
        { "no check", "check at the end is missing" },
        { "version 4", "format version 4; this game reads versions 1 to 3" },
        { "version 0", "format version 0; this game reads versions 1 to 3" },
        { "not a code", "not a Squarena map code" },
        { "huge", "larger than 64 KB" },
        { "empty", "no code to read" },
        { "foreign characters", "check does not match" },
    };

    [Theory]
    [MemberData(nameof(DamagedCodes))]
    public void ADamagedCodeIsRefusedWithWhatIsWrong(string damage, string message)
    {
        string code = MapCode.Encode("Default Map 1", Default(0));
        // The truncated case keeps the old check at its end, so the mismatch is reported and not a
        // missing check. The version cases also carry a check that no longer fits, yet expect the
        // version message, so the version has to be judged before the check.
        string damaged = damage switch
        {
            "truncated" => code[..(code.Length / 2)] + code[code.LastIndexOf('.')..],
            "no check" => code[..code.LastIndexOf('.')],
            "version 4" => "SQ4." + code[4..],
            "version 0" => "SQ0." + code[4..],
            "not a code" => "Hello, here is my map!",
            "huge" => MapCode.PREFIX + new string('A', 70_000) + ".AAAAAA",
            "empty" => " \n ",
            _ => code.Insert(10, "é€"),
        };
        var result = MapCode.Decode(damaged, Known);
        Assert.True(result.IsRefused);
        Assert.Contains(message, result.Refusal);
    }

    /// <summary>The check guards against slips, not forgers: content damaged and sealed again is still refused, never read wrong.</summary>
    [Theory]
    [InlineData("last byte cut")]
    [InlineData("a zero byte on top")]
    [InlineData("every top bit set")]
    [InlineData("top zeroed")]
    [InlineData("40 KB of noise")]
    public void AResealedCodeWithDamagedContentIsRefused(string damage)
    {
        string code = MapCode.Encode("A full board", FullBoard("random, numbered with gaps"));
        string body = code[MapCode.PREFIX.Length..code.LastIndexOf('.')];
        // Undoes the URL-safe base64 and restores the padding to a multiple of four. A body of 10
        // characters gets two '='; one of 8 gets none, because the outer % 4 turns 4 into 0.
        byte[] bytes = Convert.FromBase64String(body.Replace('-', '+').Replace('_', '/') + new string('=', (4 - body.Length % 4) % 4));
        // The top of the number is the end of the array, so these cases alter the last bytes. Two
        // of them slice off 200 bytes and would throw on shorter content, which is why a full
        // board is used. The noise becomes about 54,600 characters, still under the 64 KB limit,
        // so it is refused for its content and not its size.
        byte[] damaged = damage switch
        {
            "last byte cut" => bytes[..^1],
            "a zero byte on top" => [.. bytes, 0],
            "every top bit set" => [.. bytes[..^200], .. Enumerable.Repeat((byte)0xFF, 200)],
            "top zeroed" => [.. bytes[..^200], .. new byte[200]],
            _ => Noise(40 * 1024),
        };
        Assert.StartsWith("The code is damaged: its content", MapCode.Decode(Sealed(damaged), Known).Refusal);
    }

    private static byte[] Noise(int length)
    {
        var bytes = new byte[length];
        new Random(3).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// The digits of a small map as the code writes them (two squares on the first two cells of a 7-row
    /// board, named "ab", placed in cell order as 1 and 2), or with one part spelt as no writer spells it.
    /// </summary>
    private static MixedRadix Crafted(string change)
    {
        // Each Add writes a value and the number of values possible at that place. The reader must
        // ask for the same radixes in the same order, so one changed digit can shift the meaning
        // of all that follow.
        var n = new MixedRadix();
        if (change == "a compressed packing that claims four billion objects")
        {
            // No name, 7 rows, the count, then a palette of one id.
            var packed = new MemoryStream();
            packed.Write([0, 7]);
            // Four billion fits in 32 unsigned bits but exceeds int.MaxValue and the 105 cells of
            // 7 rows, so the count has to be refused before anything is sized by it.
            MapCodePacking.WriteNumber(packed, 4_000_000_000);
            MapCodePacking.WriteNumber(packed, 1);
            MapCodePacking.WriteSigned(packed, 500);
            n.Add(1, 2);
            MapCodeCompression.AddBlock(n, packed.ToArray());
            return n;
        }
        // The first digit picks the packing: 0 for plain digits, 1 for the compressed block
        // written above.
        n.Add(0, 2);
        // The name's length, 2, out of 41 values, so 0 to 40 characters.
        n.Add(2, 41);
        // Characters from the space upward take digits 0 to 94, so 'a' is 97 - 32 = 65. Digit 95
        // is the escape, followed by the full 16-bit character.
        n.Add('a' - ' ', 96);
        // 'b' has a digit of its own, 66, so the escaped form would be a second spelling of the
        // same name. The reader accepts only the spelling a writer produces.
        if (change == "a plain character escaped")
        {
            n.Add(95, 96);
            n.Add('b', 65536);
        }
        else if (change == "a control character in the name")
        {
            n.Add(95, 96);
            n.Add(7, 65536);
        }
        else n.Add('b' - ' ', 96);
        // Rows are stored less 7: the 15 values stand for 7 to 21, and 0 is 7 rows.
        n.Add(0, 15);
        // 500 and 501 are the 15th and 16th ids of the codec's table.
        for (int i = 0; i < 22; i++)
            n.Add(change != "objects but no palette" && (i == 14 || i == 15 && change != "an escaped id the table holds" || i == 0 && change == "a palette id nothing uses") ? 1 : 0, 2);
        // Id 501 loses its table flag above and is written out in 32 bits instead. The other
        // branch's single 0 says that no ids outside the table follow.
        if (change == "an escaped id the table holds")
        {
            n.Add(1, 2);
            n.Add(0, 105);
            n.Add(501, 1L << 32);
        }
        else n.Add(0, 2);
        // The object count, 2, out of 0 to 105, as 7 rows of 15 make 105 cells.
        n.Add(2, 106);
        // The occupied cells are one number among all pairs of cells, 105 * 104 / 2 = 5460. Number
        // 0 is the pair of cells 0 and 1.
        n.Add(0, 105 * 104 / 2);
        // Claims a block of 100,000 and then ends, so the size has to be refused without the block
        // being there.
        if (change == "a compressed part longer than any code")
        {
            n.Add(1, 8);
            n.AddSize(100_000);
            return n;
        }
        n.Add(0, 8);
        // One digit per object picks its kind from the two-id palette: the object on cell 0 takes
        // 500, the one on cell 1 takes 501.
        n.Add(0, 2);
        n.Add(1, 2);
        // A spelt-out order picks among the objects still left, first 2 and then 1. Picks of 0 and
        // 0 give plain cell order, which the single digit 0 of 3 already expresses.
        if (change == "the order spelt out though it is by cell")
        {
            n.Add(2, 3);
            n.Add(0, 2);
            n.Add(0, 1);
        }
        else n.Add(0, 3);
        // Placements 1 and 2 climb, so they belong in the short form: the largest step, then a
        // digit per object with that many values plus one, where 0 means one more than the
        // previous placement. Claiming a largest step of 1 while both digits are 0 is refused as
        // well.
        if (change == "placements written out though they climb")
        {
            n.Add(1, 2);
            n.Add(1, 1L << 32);
            n.Add(2, 1L << 32);
        }
        else
        {
            n.Add(0, 2);
            n.AddSize(change == "a largest step no placement takes" ? 1u : 0u);
            int stepRadix = change == "a largest step no placement takes" ? 2 : 1;
            n.Add(0, stepRadix);
            n.Add(0, stepRadix);
        }
        // A nonzero digit left over once the map has been read in full.
        if (change == "a digit past the map") n.Add(1, 2);
        return n;
    }

    /// <summary>
    /// Crafted looks for these exact names. A misspelt one builds the valid map, which is not
    /// refused, so the last assertion fails.
    /// </summary>
    [Theory]
    [InlineData("a digit past the map")]
    [InlineData("a plain character escaped")]
    [InlineData("a control character in the name")]
    [InlineData("objects but no palette")]
    [InlineData("a palette id nothing uses")]
    [InlineData("an escaped id the table holds")]
    [InlineData("the order spelt out though it is by cell")]
    [InlineData("a largest step no placement takes")]
    [InlineData("placements written out though they climb")]
    [InlineData("a compressed part longer than any code")]
    [InlineData("a compressed packing that claims four billion objects")]
    public void ACraftedCodeNoWriterMakesIsRefused(string change)
    {
        // The unchanged digits must decode first; this shows that a later refusal comes from the
        // one change and not from a mistake in Crafted.
        var written = MapCode.Decode(Sealed(Crafted("none").ToBytes()), Known);
        Assert.Equal("ab", written.Name);
        Assert.Equal(ArenaGame.Content(new UDMMap { Size = 7, Objects = { Obj(1, 500, 0), Obj(2, 501, 1) } }), ArenaGame.Content(written.Map!));

        Assert.StartsWith("The code is damaged: its content", MapCode.Decode(Sealed(Crafted(change).ToBytes()), Known).Refusal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Castle ~ {2}")]
    [InlineData("Đấu trường của tôi")]
    [InlineData("城城城城城城城城城城城城城城城城城城城城城城城城城城城城城城城城城城城城城城城城城城城城城")]
    [InlineData("  A 😀 with a tab\t  ")]
    public void ANameComesBackAsTheImportKeepsIt(string name)
    {
        name = name.Replace("\\t", "\t", StringComparison.Ordinal);
        var back = MapCode.Decode(MapCode.Encode(name, Default(4)), Known);
        // The reader cleans names, so the result is compared with the cleaned name and not with
        // the raw one.
        Assert.Equal(MapCheck.CleanName(name), back.Name);
        Assert.Equal(ArenaGame.Content(Default(4)), ArenaGame.Content(back.Map!));
    }

    /// <summary>
    /// Writes bytes in the form of a code: prefix, unpadded URL-safe base64, a dot and the check.
    /// The check is the first 4 bytes of the SHA-256 of prefix and body together, which makes 6
    /// characters. It has to stay in step with MapCode, or the content tests would meet a checksum
    /// refusal.
    /// </summary>
    private static string Sealed(byte[] content)
    {
        string body = MapCode.PREFIX + Convert.ToBase64String(content).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        byte[] check = System.Security.Cryptography.SHA256.HashData(Encoding.ASCII.GetBytes(body))[..4];
        return body + "." + Convert.ToBase64String(check).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    [Fact]
    public void ACodeBrokenAcrossLinesStillReads()
    {
        string code = MapCode.Encode("Default Map 2", Default(1));
        // Breaks the code after every 30 characters and adds a final line break, none of which may
        // count as part of the code or its check.
        string wrapped = string.Join("\n", code.Chunk(30).Select(c => new string(c))) + "\n";
        Assert.Equal(ArenaGame.Content(Default(1)), ArenaGame.Content(MapCode.Decode(wrapped, Known).Map!));
    }

    /// <summary>A map with a problem written as a file and as a code: both read the same.</summary>
    private (MapImport File, MapImport Code) Both(UDMMap map) =>
        (MapFile.Read(Encoding.UTF8.GetBytes(MapFile.Write("Shared", map)), Known), MapCode.Decode(MapCode.Encode("Shared", map), Known));

    public static TheoryData<string, string> RefusedMaps() => new()
    {
        { "6 rows", "The map has 6 rows; a board has 7 to 21." },
        { "22 rows", "The map has 22 rows; a board has 7 to 21." },
        { "too many objects", "The map lists 106 objects, more than its 105 cells." },
    };

    [Theory]
    [MemberData(nameof(RefusedMaps))]
    public void AMapNoBoardCanHoldIsRefusedFromAFileAndFromACode(string problem, string message)
    {
        // The 106th object lands on cell 0 again, since 105 % 105 is 0. The expected refusal names
        // the count, so it takes precedence over leaving out the duplicate.
        var map = problem switch
        {
            "6 rows" => new UDMMap { Size = 6, Objects = { Obj(1, 500, 3) } },
            "22 rows" => new UDMMap { Size = 22, Objects = { Obj(1, 500, 3) } },
            _ => new UDMMap { Size = 7, Objects = Enumerable.Range(0, 106).Select(i => Obj(i + 1, 101, i % 105)).ToList() },
        };
        var (file, code) = Both(map);
        Assert.Equal(message, file.Refusal);
        Assert.Equal(message, code.Refusal);
    }

    /// <summary>
    /// The last number is how many of five objects stay: two valid ones that all cases share and
    /// three that the case adds.
    /// </summary>
    public static TheoryData<string, string, int> TrimmedMaps() => new()
    {
        { "unknown ids", "3 unknown objects left out", 2 },
        { "off the board", "2 objects off the board left out", 3 },
        { "duplicate cells", "1 object on an already used cell left out", 4 },
        { "editor tool and projectile", "2 unknown objects left out", 3 },
    };

    [Theory]
    [MemberData(nameof(TrimmedMaps))]
    public void AMapValidButForSomeObjectsKeepsTheValidOnesAndSaysWhatWasLeftOut(string problem, string leftOut, int kept)
    {
        var map = new UDMMap { Size = 7, Objects = { Obj(1, 500, 3), Obj(2, 501, 20) } };
        switch (problem)
        {
            case "unknown ids":
                map.Objects.AddRange([Obj(3, 999, 30), Obj(4, 150, 31), Obj(5, -7, 32)]);
                break;
            // Seven rows have cells 0 to 104, so 105 and -1 lie just outside, while 104 is the
            // last valid cell and stays.
            case "off the board":
                map.Objects.AddRange([Obj(3, 101, 105), Obj(4, 101, -1), Obj(5, 101, 104)]);
                break;
            case "duplicate cells":
                map.Objects.AddRange([Obj(3, 101, 40), Obj(4, 102, 40), Obj(5, 103, 41)]);
                break;
            default:
                map.Objects.AddRange([Obj(3, 1, 40), Obj(4, 401, 41), Obj(5, 103, 42)]);
                break;
        }
        foreach (var result in new[] { Both(map).File, Both(map).Code })
        {
            Assert.False(result.IsRefused, result.Refusal);
            Assert.Equal(leftOut, result.LeftOutText);
            Assert.Equal(kept, result.Map!.Objects.Count);
            Assert.Equal("Imported as map 104 (" + leftOut + ")", result.Describe(104));
        }
    }

    public static TheoryData<string, string> DamagedFiles() => new()
    {
        { "truncated", "not JSON" },
        { "high bit flipped", "not text" },
        { "binary", "not text" },
        { "not JSON", "not JSON" },
        { "other JSON", "not a Squarena map file" },
        { "format letter changed", "not a Squarena map file" },
        { "version 2", "format version 2; this game reads version 1" },
        { "no version", "does not say its format version" },
        { "rows missing", "number of rows" },
        { "object without cell", "Object 2 of the map file has no whole-number id and cell." },
        { "huge", "larger than 64 KB" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsRefusedWithWhatIsWrong(string damage, string message)
    {
        string text = MapFile.Write("Default Map 1", Default(0));
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        // Flip uses a character index as a byte index, which works while the text before it is
        // ASCII. 0x80 turns 'r' into 0xF2, which is invalid UTF-8 there; 0x01 turns 's' into 'r',
        // leaving valid JSON with a wrong format name. The Replace cases rely on the writer's
        // exact spacing. Trailing spaces keep the JSON valid, so only the size is wrong in the
        // last case.
        byte[] damaged = damage switch
        {
            "truncated" => bytes[..(bytes.Length / 2)],
            "high bit flipped" => Flip(bytes, text.IndexOf("rows", StringComparison.Ordinal), 0x80),
            "binary" => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 0x0D],
            "not JSON" => Encoding.UTF8.GetBytes("rows = 11\nobjects = 500 at 3\n"),
            "other JSON" => Encoding.UTF8.GetBytes("{\"Size\": 11, \"Objects\": []}"),
            "format letter changed" => Flip(bytes, text.IndexOf("squarena-map", StringComparison.Ordinal), 0x01),
            "version 2" => Encoding.UTF8.GetBytes(text.Replace("\"version\": 1", "\"version\": 2", StringComparison.Ordinal)),
            "no version" => Encoding.UTF8.GetBytes(text.Replace("\"version\": 1,", "", StringComparison.Ordinal)),
            "rows missing" => Encoding.UTF8.GetBytes(text.Replace("\"rows\"", "\"lines\"", StringComparison.Ordinal)),
            "object without cell" => Encoding.UTF8.GetBytes(ReplaceSecond(text, "\"cell\"", "\"cel\"")),
            _ => Encoding.UTF8.GetBytes(text + new string(' ', MapFile.MAX_BYTES)),
        };
        var result = MapFile.Read(damaged, Known);
        Assert.True(result.IsRefused);
        Assert.Contains(message, result.Refusal);
    }

    private static byte[] Flip(byte[] bytes, int at, int mask)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= (byte)mask;
        return copy;
    }

    /// <summary>
    /// Changes the second occurrence so that the message must name object 2. With fewer than two
    /// occurrences the index is -1 and the slice throws.
    /// </summary>
    private static string ReplaceSecond(string text, string what, string with)
    {
        int first = text.IndexOf(what, StringComparison.Ordinal);
        int second = text.IndexOf(what, first + 1, StringComparison.Ordinal);
        return text[..second] + with + text[(second + what.Length)..];
    }

    [Fact]
    public void AnImportBecomesANewMapWhateverMapIsOnTheBoard()
    {
        var data = game.Data;
        data.SaveMap(Default(0), false);
        int working = data.UdmApp.MapId;
        var import = MapCode.Decode(MapCode.Encode("From a friend", Default(1)), Known);

        int id = MapSharing.Store(data, import)!.Value;

        Assert.True(id > working);
        Assert.Equal(working, data.UdmApp.MapId);
        Assert.Equal(ArenaGame.Content(Default(0)), ArenaGame.Content(data.LoadMapId(working)));
        Assert.Equal(ArenaGame.Content(Default(1)), ArenaGame.Content(data.LoadMapId(id)));
        Assert.Equal("From a friend - " + id, data.UdmMapSumary.ListMap!.Single(i => i.Id == id).Name);
        // Storing the same import again makes another map under the next id; nothing is merged or
        // replaced.
        Assert.Equal(id, MapSharing.Store(data, import) - 1);
    }

    /// <summary>
    /// Only a trailing " - " with a number is cut, and only if some name remains before it. Store
    /// appends the new id, so a name that kept its old one would end in two.
    /// </summary>
    [Theory]
    [InlineData("2024/05/17 - 101", "2024/05/17")]
    [InlineData("Castle - 7", "Castle")]
    [InlineData("Castle - seven", "Castle - seven")]
    [InlineData("Default Map 3", "Default Map 3")]
    [InlineData(" - 12", " - 12")]
    public void AnImportedMapLeavesItsOldIdBehind(string shared, string kept) => Assert.Equal(kept, MapSharing.WithoutId(shared));

    [Fact]
    public void ExportedFilesAreNamedAfterTheMapAndNeverReplaceOne()
    {
        string folder = Path.Combine(game.Folder, "exports");
        string first = MapSharing.ExportFile("2024/05/17 - 101", Default(0), folder);
        string second = MapSharing.ExportFile("2024/05/17 - 101", Default(1), folder);
        // Separators become dashes and the leading dots go, so a name shaped like a path still
        // yields a file directly in the folder.
        string odd = MapSharing.ExportFile("../../etc/passwd", Default(2), folder);

        Assert.Equal(Path.Combine(folder, "2024-05-17 - 101.squarena"), first);
        Assert.Equal(Path.Combine(folder, "2024-05-17 - 101 (2).squarena"), second);
        Assert.Equal(Path.Combine(folder, "etc-passwd.squarena"), odd);
        Assert.Equal(ArenaGame.Content(Default(0)), ArenaGame.Content(MapSharing.ReadFile(first, Known).Map!));
        Assert.Equal(ArenaGame.Content(Default(1)), ArenaGame.Content(MapSharing.ReadFile(second, Known).Map!));
    }
}
