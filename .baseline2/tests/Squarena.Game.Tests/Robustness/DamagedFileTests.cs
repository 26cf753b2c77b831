/*
 * Crosses a set of valid save files with a list of damage kinds and runs the game's start once for
 * each pair. A case writes the whole Seed to a fresh folder, lets Apply overwrite one file, steps
 * an ArenaGame until the damaged copy appears, then compares that copy and the surviving data with
 * what was written. Mutated makes the JSON damage by editing the parsed document, and by text
 * replacement where a JSON tree cannot hold the result. Seed, Board, Map101 and Map102 describe
 * the same data and must change together.
 */
using System.Text;
using System.Text.Json.Nodes;
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Game.Tests.Arena;
using Squarena.Manager;
using Squarena.UI.Screen;
using Squarena.Vendors.Review;

namespace Squarena.Game.Tests.Robustness;

/// <summary>
/// Every file a returning player's data folder holds, damaged in every way a disk or a hand can
/// damage it: the real start-up still reaches the Menu, the damaged file is set aside with one log
/// line naming it, and everything else the player had is still there.
/// </summary>
public sealed class DamagedFileTests
{
    /// <summary>
    /// Expected contents in the order of the Objects arrays in Seed: Board belongs to SaveFile.es3,
    /// the other two to the map files they are named after.
    /// </summary>
    private static readonly (int MapId, int ObjId, int Position)[] Board = [(1, 500, 2), (2, 501, 40), (3, 101, 77)];
    private static readonly (int MapId, int ObjId, int Position)[] Map101 = [(1, 101, 0), (2, 102, 1)];
    private static readonly (int MapId, int ObjId, int Position)[] Map102 = [(1, 201, 60)];

    /// <summary>
    /// Keys are paths relative to the data folder and also the source of the test cases, so a new
    /// entry here is damaged and tested without further code.
    /// </summary>
    private static readonly Dictionary<string, string> Seed = new()
    {
        ["settings.json"] = """{"ints":{"PLAY_PREF_FIRST_PLAY":1,"PP_MAP_ID":102,"PP_SOUND_INDEX":2},"floats":{"PLAY_PREF_SOUND":1,"PLAY_PREF_MUSIC":1},"strings":{}}""",
        ["SaveFile.es3"] = """{"ES3_UDM_APP":{"MapId":102,"Objects":[{"MapId":1,"ObjId":500,"Position":2},{"MapId":2,"ObjId":501,"Position":40},{"MapId":3,"ObjId":101,"Position":77}],"Size":9}}""",
        ["mapsumary.es3"] = """{"ES3_UDM_MAP":{"ListMap":[{"Id":101,"Name":"2026/01/02 - 101"},{"Id":102,"Name":"2026/01/03 - 102"}]}}""",
        ["map_101.es3"] = """{"map_101":{"Objects":[{"MapId":1,"ObjId":101,"Position":0},{"MapId":2,"ObjId":102,"Position":1}],"Size":8}}""",
        ["map_102.es3"] = """{"map_102":{"Objects":[{"MapId":1,"ObjId":201,"Position":60}],"Size":12}}""",
        ["notifications.json"] = """{"Channels":[{"Id":"orvex_notify_x","Name":"News","Description":"d"}],"Planned":[{"Id":7,"ChannelId":"orvex_notify_x","Title":"Come back","Text":"New maps","FireTime":"2099-01-01T00:00:00+00:00"}]}""",
        ["consent/answer.json"] = """{"consented":false,"time":"2026-01-01T00:00:00Z"}""",
        ["ads/settings.json"] = """{"AdMob":{"FillRate":0,"LoadDelay":0},"Unity":{"FillRate":0},"Consent":{"UpdateDelay":0}}""",
        ["reviews.json"] = """{"reviews":[{"stars":4,"time":"2026-01-01T00:00:00Z"}]}""",
        ["gameservices.json"] = """{"Player":{"Id":"p1","Name":"Player"},"Leaderboards":{"best":[{"PlayerId":"p1","PlayerName":"Player","Value":12,"Date":"2026-01-01T00:00:00+00:00"}]},"Achievements":{}}""",
        ["analytics/messaging_token"] = "0123abcd0123abcd",
    };

    public enum Damage { Empty, Truncated, RandomBytes, WrongType, NullElement, DuplicateKey, NaN, Overflow, DeepNesting, Huge }

    // The token is plain text: only damage that leaves no token applies to it.
    private static readonly Damage[] TextDamage = [Damage.Empty, Damage.RandomBytes, Damage.Huge];

    public static TheoryData<string, Damage> Cases()
    {
        // Ten JSON files with ten kinds of damage each, plus the token with three, give 103 cases.
        var data = new TheoryData<string, Damage>();
        foreach (var file in Seed.Keys)
            foreach (var damage in file.EndsWith("token", StringComparison.Ordinal) ? TextDamage : Enum.GetValues<Damage>())
                data.Add(file, damage);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheGameStartsSetsTheFileAsideOnceAndKeepsEverythingElse(string file, Damage damage)
    {
        string folder = Path.Combine(Path.GetTempPath(), "squarena-damage-" + Guid.NewGuid().ToString("N"));
        string target = Path.GetFullPath(Path.Combine(folder, file));
        var lines = new List<string>();
        void Listen(LogLevel level, string line)
        {
            // MessageLogged is static and can carry lines of other tests; the random folder name
            // inside target keeps only this case's lines. The lock covers lines logged from
            // another thread.
            if (line.Contains(target, StringComparison.Ordinal)) lock (lines) lines.Add(line);
        }
        EngineLog.MessageLogged += Listen;
        try
        {
            // The valid files go first because Write creates the subfolders; Apply creates none
            // and would fail on "ads/settings.json" in an empty folder.
            foreach (var (name, text) in Seed) Write(Path.Combine(folder, name), Encoding.UTF8.GetBytes(text));
            byte[] written = Apply(damage, target, Seed[file]);
            const string consent = "consent/answer.json";
            // The fixture answers the consent form itself; this player's answer (or its damage) goes back over it.
            using (var game = new ArenaGame(folder, beforeStart: _ =>
            {
                // Damaging the file a second time must give the same bytes as before, because the
                // later comparison uses the array from the first call.
                if (file == consent) Apply(damage, target, Seed[file]);
                else Write(Path.Combine(folder, consent), Encoding.UTF8.GetBytes(Seed[consent]));
            }))
            {
                game.StartApp();
                game.Step(90);
                // Ratings are only read when the player rates; the rest is read by the start.
                var ratings = ((DesktopReviewSheet)game.World.FindService<IReviewService>()!).StoredRatings();
                // The messaging token is read once the analytics service has answered from its worker.
                var deadline = DateTime.UtcNow.AddSeconds(20);
                // Polls in real time, since frames alone do not make a worker thread finish. It
                // ends as soon as a copy exists; after 20 seconds without one, the Assert.Single
                // below fails the case.
                while (Directory.GetFiles(Path.GetDirectoryName(target)!, Path.GetFileName(target) + ".damaged-*").Length == 0 && DateTime.UtcNow < deadline)
                {
                    Thread.Sleep(1);
                    game.Step();
                }

                Assert.Equal(ModeType.Menu, game.Level.Mode);
                Assert.NotNull(Squarena.UI.UIManager.Instance!.GetExistScreen<ScreenMain>());

                var aside = Directory.GetFiles(Path.GetDirectoryName(target)!, Path.GetFileName(target) + ".damaged-*");
                var copy = Assert.Single(aside);
                // Apply returns no bytes for the huge file, so its copy is checked by length only,
                // against HugeSize, without reading 100 MB into memory.
                if (damage == Damage.Huge) Assert.Equal(written.LongLength == 0 ? HugeSize : written.LongLength, new FileInfo(copy).Length);
                else Assert.Equal(written, File.ReadAllBytes(copy));
                // Searching the whole folder shows that no undamaged file was set aside along with
                // the target.
                Assert.Equal([copy], Directory.GetFiles(folder, "*.damaged-*", SearchOption.AllDirectories));
                Assert.Single(lines, l => l.Contains("Damaged", StringComparison.Ordinal));

                var listed = game.Data.UdmMapSumary.ListMap!.Select(i => i.Id).ToArray();
                // A damaged map drops out of the list: with map_101.es3 hit, only 102 is expected.
                // With mapsumary.es3 hit, both ids are still expected, so losing the index must
                // not lose the maps.
                Assert.Equal(new[] { 101, 102 }.Where(id => file != DataManager.MapFile(id)), listed);
                if (file != "map_101.es3") Assert.Equal(Map101, ArenaGame.Content(game.Data.LoadMapId(101)));
                if (file != "map_102.es3") Assert.Equal(Map102, ArenaGame.Content(game.Data.LoadMapId(102)));
                if (file != "SaveFile.es3")
                {
                    Assert.Equal(102, game.Data.UdmApp.MapId);
                    Assert.Equal(Board, ArenaGame.Content(game.Data.UdmApp.MapData));
                }
                if (file != "reviews.json") Assert.Equal([4], ratings);
                if (file != "settings.json") Assert.Equal(2, game.Data.GetSoundIndex());
            }
        }
        finally
        {
            // The event is static, so a listener left behind would outlive this case and go on
            // receiving lines.
            EngineLog.MessageLogged -= Listen;
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    private const long HugeSize = 100L * 1024 * 1024;

    private static void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Writes the damaged form of <paramref name="valid"/> at <paramref name="path"/>; the bytes written (none for the huge file).</summary>
    private static byte[] Apply(Damage damage, string path, string valid)
    {
        if (damage == Damage.Huge)
        {
            // A sparse file: a hundred megabytes on paper, nothing on the disk, made in no time.
            using var huge = new FileStream(path, FileMode.Create);
            huge.SetLength(HugeSize);
            return [];
        }
        byte[] bytes = damage switch
        {
            Damage.Empty => [],
            Damage.Truncated => Encoding.UTF8.GetBytes(valid[..(valid.Length / 2)]),
            Damage.RandomBytes => RandomBytes(path),
            _ => Encoding.UTF8.GetBytes(Mutated(damage, valid)),
        };
        File.WriteAllBytes(path, bytes);
        return bytes;
    }

    private static byte[] RandomBytes(string path)
    {
        var bytes = new byte[512];
        // Seeding with the name's length makes the bytes repeatable: "reviews.json" gives seed 12
        // on every call, so a second Apply writes the same file.
        new Random(Path.GetFileName(path).Length).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Must be text that the serializer writes without escapes, because Mutated later searches for
    /// it in quotes.
    /// </summary>
    private const string Marker = "@@damage@@";

    /// <summary>The valid document with its first value (in reading order) or first number replaced.</summary>
    private static string Mutated(Damage damage, string valid)
    {
        var root = JsonNode.Parse(valid)!;
        if (damage == Damage.DuplicateKey)
        {
            // Puts a copy of the first member before the original, as in
            // {"reviews":[...],"reviews":[...]}. The slice drops the opening brace, so a seed text
            // must start with it, with no space before.
            var first = root.AsObject().First();
            return "{\"" + first.Key + "\":" + first.Value!.ToJsonString() + "," + valid[1..];
        }
        // Files without an array, such as consent/answer.json, fall through and get their first
        // value replaced by null instead.
        if (damage == Damage.NullElement && FirstArray(root) is { } array)
        {
            array.Add(null);
            return root.ToJsonString();
        }
        // The consent answer holds no number, so for NaN and Overflow its first value, the false,
        // is replaced.
        var leaf = damage is Damage.NaN or Damage.Overflow ? FirstNumber(root) ?? FirstLeaf(root) : FirstLeaf(root);
        JsonNode? replacement = damage switch
        {
            Damage.WrongType => leaf is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.String ? new JsonArray() : JsonValue.Create("x"),
            Damage.NullElement => null,
            _ => JsonValue.Create(Marker),
        };
        leaf.ReplaceWith(replacement);
        string text = root.ToJsonString();
        string quoted = "\"" + Marker + "\"";
        // These forms are put in as text because the serializer will not write NaN. 1e309 lies
        // above the largest double, about 1.8e308, and 10,000 nested arrays go far beyond the
        // default depth limit of 64 in System.Text.Json.
        return damage switch
        {
            Damage.NaN => text.Replace(quoted, "NaN", StringComparison.Ordinal),
            Damage.Overflow => text.Replace(quoted, "1e309", StringComparison.Ordinal),
            Damage.DeepNesting => text.Replace(quoted, new string('[', 10_000) + new string(']', 10_000), StringComparison.Ordinal),
            _ => text,
        };
    }

    /// <summary>
    /// Follows the first child down to a value; an empty object or array counts as one. For
    /// SaveFile.es3 this ends at MapId, 102.
    /// </summary>
    private static JsonNode FirstLeaf(JsonNode node) => node switch
    {
        JsonObject o when o.Count > 0 => FirstLeaf(o.First().Value!),
        JsonArray a when a.Count > 0 => FirstLeaf(a[0]!),
        _ => node,
    };

    /// <summary>
    /// Searches depth first and skips nulls, so in notifications.json it passes the strings under
    /// Channels and finds the planned Id, 7.
    /// </summary>
    private static JsonNode? FirstNumber(JsonNode node) => node switch
    {
        JsonObject o => o.Select(p => p.Value == null ? null : FirstNumber(p.Value)).FirstOrDefault(n => n != null),
        JsonArray a => a.Select(e => e == null ? null : FirstNumber(e)).FirstOrDefault(n => n != null),
        JsonValue v when v.GetValueKind() == System.Text.Json.JsonValueKind.Number => v,
        _ => null,
    };

    /// <summary>
    /// Stops at the outermost array on the first path that has one: Channels in notifications.json,
    /// "best" in gameservices.json.
    /// </summary>
    private static JsonArray? FirstArray(JsonNode node) => node switch
    {
        JsonArray a => a,
        JsonObject o => o.Select(p => p.Value == null ? null : FirstArray(p.Value)).FirstOrDefault(n => n != null),
        _ => null,
    };
}
