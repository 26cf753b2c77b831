using System.Globalization;
using Squarena.Common;
using Squarena.Content;
using Squarena.Engine.Core;
using Squarena.Engine.Storage;
using Squarena.Manager;
using Squarena.Vendors;

namespace Squarena.MapsDriver;

/// <summary>
/// The real start-up over a data folder, then maps saved, written over and deleted through the data
/// manager as fast as it goes, until the test kills the process. Each step is announced before it
/// starts ("begin ...") and confirmed once it returned ("saved ID MAP", "deleted ID"), so the test
/// knows what had to survive the kill and what was in flight.
/// </summary>
public static class Program
{
    private const int MostMaps = 12;
    private const int MostSteps = 20_000;

    public static int Main(string[] args)
    {
        string folder = args[0];
        var random = new Random(int.Parse(args[1], CultureInfo.InvariantCulture));
        EngineLog.OutputEnabled = false;
        var world = new World(1);
        DataStorage.Use(world, folder);
        DesktopVendors.Provide(world, folder);
        StartupScene.Build(world);
        world.Step(1 / 60f);
        var data = DataManager.Instance ?? throw new InvalidOperationException("no data manager");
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
