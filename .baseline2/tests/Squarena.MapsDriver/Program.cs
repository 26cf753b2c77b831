using System.Globalization;
using Squarena.Common;
using Squarena.Manager;
using Squarena.Testing;
using Squarena.UI;
using Squarena.UI.Notify;

namespace Squarena.MapsDriver;

/// <summary>
/// The real start-up over a data folder, then maps saved, written over and deleted through the data
/// manager as fast as it goes, until the test kills the process. Each step is announced before it
/// starts ("begin ...") and confirmed once it returned ("saved ID MAP", "deleted ID"), so the test
/// knows what had to survive the kill and what was in flight. With "full" in place of a seed it
/// saves two maps, fills the disk, tries every kind of save, and starts again to list what is kept.
/// </summary>
public static class Program
{
    private const int MostMaps = 12;
    private const int MostSteps = 20_000;

    public static int Main(string[] args)
    {
        string folder = args[0];
        var data = Start(folder);
        if (args[1] == "full") return OnAFullDisk(folder, data);
        var random = new Random(int.Parse(args[1], CultureInfo.InvariantCulture));
        Console.WriteLine("ready");
        // Bounded, so a driver whose test went away does not run on.
        for (int step = 0; step < MostSteps; step++)
        {
            var ids = data.UdmMapSumary.ListMap!.Where(i => i.Id > Constant.CUSTOM_MAP_ID).Select(i => i.Id).ToList();
            int roll = random.Next(10);
            var map = RandomMap(random);
            if (ids.Count == 0 || (roll < 4 && ids.Count < MostMaps))
            {
                Console.WriteLine("begin new " + Text(map));
                data.ResetUserData();
                if (!data.SaveMap(map, false)) return 1;
                Console.WriteLine($"saved {data.UdmApp.MapId} {Text(map)}");
            }
            else if (roll < 7)
            {
                int id = ids[random.Next(ids.Count)];
                Console.WriteLine($"begin overwrite {id} {Text(map)}");
                data.UdmApp.MapId = id;
                if (!data.SaveMap(map, false)) return 1;
                Console.WriteLine($"saved {id} {Text(map)}");
            }
            else
            {
                int id = ids[random.Next(ids.Count)];
                Console.WriteLine($"begin delete {id}");
                data.DeleteMap(id);
                Console.WriteLine($"deleted {id}");
            }
        }
        return 0;
    }

    // Never disposed: the process ends, or is killed, with the game running.
    private static DataManager Start(string folder) => new GameHarness(folder, seed: 1).Data;

    private static int OnAFullDisk(string folder, DataManager data)
    {
        var random = new Random(5);
        for (int i = 0; i < 2; i++)
        {
            var map = RandomMap(random);
            data.ResetUserData();
            if (!data.SaveMap(map, false)) return 1;
            Console.WriteLine($"saved {data.UdmApp.MapId} {Text(map)}");
        }
        Fill(Path.Combine(folder, "filler"));
        data.ResetUserData();
        Refused("new", data.SaveMap(RandomMap(random), false));
        data.UdmApp.MapId = 101;
        Refused("overwrite", data.SaveMap(RandomMap(random), false));
        data.DeleteMap(102);
        Refused("delete", true);
        data.SetSoundIndex(3);
        Refused("setting", true);
        data.World.SendApplicationQuit();

        var next = Start(folder);
        foreach (var item in next.UdmMapSumary.ListMap!.Where(i => i.Id > Constant.CUSTOM_MAP_ID))
            Console.WriteLine($"listed {item.Id} {Text(next.LoadMapId(item.Id))}");
        return 0;
    }

    /// <summary>Writes until the disk says no.</summary>
    private static void Fill(string path)
    {
        var block = new byte[64 * 1024];
        try
        {
            using var filler = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>Reports the toast a refused save left, and clears it.</summary>
    private static void Refused(string what, bool saved)
    {
        var label = UIManager.Instance?.GetExistNotify<NotifyToast>()?.tmpMsg;
        Console.WriteLine($"refused {what} {(saved ? "returned-true" : "returned-false")}: {label?.Text}");
        if (label != null) label.Text = "";
    }

    private static UDMMap RandomMap(Random random)
    {
        var map = new UDMMap { Size = random.Next(Constant.BOARD_MIN_Y, 22) };
        var cells = Enumerable.Range(0, map.CellCount).OrderBy(_ => random.Next()).Take(random.Next(1, 12)).ToList();
        for (int i = 0; i < cells.Count; i++) map.Objects.Add(new UDMMapObject { MapId = i + 1, ObjId = 101 + random.Next(3), Position = cells[i] });
        return map;
    }

    /// <summary>A map as one word: rows, then placement/object/cell of each object.</summary>
    public static string Text(UDMMap map) =>
        map.Size.ToString(CultureInfo.InvariantCulture) + ":" + string.Join(",", map.Objects.Select(o => $"{o.MapId}/{o.ObjId}/{o.Position}"));
}
