using System.Globalization;
using Orvex.Base;
using Orvex.Common;
using Squarena.Common;
using Squarena.Engine.Storage;

namespace Squarena.Manager;

/// <summary>
/// Keeps the working map across runs and stores, lists, loads and deletes the user's own maps.
/// </summary>
public sealed class DataManager : SSingleton<DataManager>
{
    public const string MAP_SUMARY_FILE = "mapsumary.es3";

    public AppConfigSO ConfigSO = new();

    /// <summary>The map a new user gets, and the new-map action.</summary>
    public UDMApp DefaultUDMApp = new() { Size = Constant.BOARD_MIN_Y };

    public UDMMapSumary DefaultUDMMapSumary = new();

    private UDMApp udmApp = new();
    private UDMMapSumary udmMapSumary = new();

    public UDMApp UdmApp
    {
        get => udmApp;
        set => udmApp = value;
    }

    public UDMMapSumary UdmMapSumary => udmMapSumary;

    private SettingsStore Settings => DataStorage.Of(World).Settings;

    private SaveStore Saves => DataStorage.Of(World).Saves;

    protected override void OnInited()
    {
        base.OnInited();
        if (!IsDoneFirstPlay())
        {
            SetEndFirstPlay();
            Settings.SetFloat(SConstant.PLAY_PREF_SOUND, 1);
            Settings.SetFloat(SConstant.PLAY_PREF_MUSIC, 1);
            Settings.Save();
            udmApp = new UDMApp(DefaultUDMApp);
            if (ConfigSO.Maps.Length > 0) udmApp.SetMapData(ConfigSO.Maps[0]);
            SaveUserData();
        }

        var storedApp = Read<UDMApp>(Constant.ES3_UDM_APP, SaveStore.DefaultFile);
        if (storedApp != null)
        {
            udmApp = storedApp;
            udmApp.SetMapData(new UDMMap(udmApp.MapData).Sanitized());
        }
        else
        {
            ResetUserData();
        }

        var storedIndex = Read<UDMMapSumary>(Constant.ES3_UDM_MAP, MAP_SUMARY_FILE);
        if (storedIndex != null)
        {
            udmMapSumary = storedIndex;
        }
        else
        {
            udmMapSumary = new UDMMapSumary(DefaultUDMMapSumary);
            ListMapFilesAgain();
            SaveMapSumaryData();
        }
        udmMapSumary.ListMap ??= new List<UDMMapSumaryItem>();
        udmMapSumary.ListMap.RemoveAll(i => i == null);
    }

    /// <summary>The map with that id: a default map, a user map, or else the default working map.</summary>
    public UDMMap LoadMapId(int id)
    {
        UDMMap? map = null;
        if (id < Constant.CUSTOM_MAP_ID)
        {
            if (id >= 1 && id <= ConfigSO.Maps.Length) map = ConfigSO.Maps[id - 1];
        }
        else
        {
            map = Read<UDMMap>(MapKey(id), MapFile(id))?.Sanitized();
        }
        return map ?? DefaultUDMApp.MapData;
    }

    /// <summary>
    /// Stores <paramref name="map"/> as the working map and, unless <paramref name="saveCurrentMap"/>,
    /// also as a user map, giving a default or new map its own id first.
    /// </summary>
    public void SaveMap(UDMMap map, bool saveCurrentMap)
    {
        int id = udmApp.MapId;
        if (!saveCurrentMap)
        {
            if (id < Constant.CUSTOM_MAP_ID) id = NextFreeMapId();
            StoreUserMap(id, map, MapName(DateTime.Now, id));
        }
        udmApp.MapId = id;
        udmApp.SetMapData(map);
        SaveUserData();
    }

    /// <summary>
    /// Stores <paramref name="map"/> as a new user map listed as <paramref name="name"/> followed by its id,
    /// leaving the working map as it is; returns the new id.
    /// </summary>
    public int AddMap(UDMMap map, string name)
    {
        int id = NextFreeMapId();
        string suffix = id.ToString(CultureInfo.InvariantCulture);
        StoreUserMap(id, map, name.Length == 0 ? MapName(DateTime.Now, id) : name + " - " + suffix);
        return id;
    }

    private void StoreUserMap(int id, UDMMap map, string name)
    {
        var list = udmMapSumary.ListMap ??= new List<UDMMapSumaryItem>();
        if (!list.Exists(i => i.Id == id))
        {
            // A user map whose index entry is gone (a stale record) is listed again rather than lost.
            list.Add(new UDMMapSumaryItem { Id = id, Name = name });
            SaveMapSumaryData();
        }
        if (id > GetMapId()) SetMapId(id);
        Saves.Save(MapKey(id), new UDMMap(map), MapFile(id));
    }

    public void DeleteMap(int id)
    {
        if (id < Constant.CUSTOM_MAP_ID) return;
        var list = udmMapSumary.ListMap;
        int at = list?.FindIndex(i => i.Id == id) ?? -1;
        if (at >= 0)
        {
            list!.RemoveAt(at);
            SaveMapSumaryData();
            Saves.DeleteFile(MapFile(id));
        }
        if (udmApp.MapId == id)
        {
            udmApp.MapId = DefaultUDMApp.MapId;
            SaveUserData();
        }
    }

    public void ResetUserData()
    {
        udmApp = new UDMApp(DefaultUDMApp);
        SaveUserData();
    }

    public void SaveUserData() => Saves.Save(Constant.ES3_UDM_APP, udmApp, SaveStore.DefaultFile);

    public void SaveMapSumaryData() => Saves.Save(Constant.ES3_UDM_MAP, udmMapSumary, MAP_SUMARY_FILE);

    public int GetMapId() => Settings.GetInt(Constant.PP_MAP_ID, Constant.CUSTOM_MAP_ID);

    public void SetMapId(int id) => SetSetting(Constant.PP_MAP_ID, id);

    public int GetSoundIndex() => Settings.GetInt(Constant.PP_SOUND_INDEX, 0);

    public void SetSoundIndex(int idx) => SetSetting(Constant.PP_SOUND_INDEX, idx);

    public bool IsDoneFirstPlay() => Settings.GetInt(SConstant.PLAY_PREF_FIRST_PLAY, 0) == 1;

    public void SetEndFirstPlay() => SetSetting(SConstant.PLAY_PREF_FIRST_PLAY, 1);

    public static string MapKey(int id) => "map_" + id.ToString(CultureInfo.InvariantCulture);

    public static string MapFile(int id) => MapKey(id) + ".es3";

    /// <summary>
    /// The next id after the counter, the index and the map files: the counter alone would hand out
    /// ids the index still holds once the settings store has been wiped.
    /// </summary>
    private int NextFreeMapId()
    {
        int last = Math.Max(GetMapId(), Constant.CUSTOM_MAP_ID);
        foreach (var item in udmMapSumary.ListMap ?? [])
            last = Math.Max(last, item.Id);
        int id = last + 1;
        while (Saves.FileExists(MapFile(id))) id++;
        return id;
    }

    private static string MapName(DateTime date, int id) =>
        date.ToString("yyyy/MM/dd", CultureInfo.CurrentCulture) + " - " + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A damaged or missing index must not lose the user's maps: every readable map file is listed
    /// again, named after the day it was last saved.
    /// </summary>
    private void ListMapFilesAgain()
    {
        if (!Directory.Exists(Saves.Folder)) return;
        var list = udmMapSumary.ListMap ??= new List<UDMMapSumaryItem>();
        var found = new List<(int Id, DateTime Saved)>();
        foreach (var path in Directory.EnumerateFiles(Saves.Folder, "map_*.es3"))
        {
            var digits = Path.GetFileNameWithoutExtension(path)["map_".Length..];
            if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int id) || id < Constant.CUSTOM_MAP_ID) continue;
            if (list.Exists(i => i.Id == id) || Read<UDMMap>(MapKey(id), MapFile(id)) == null) continue;
            found.Add((id, File.GetLastWriteTime(path)));
        }
        foreach (var (id, saved) in found.OrderBy(f => f.Id))
            list.Add(new UDMMapSumaryItem { Id = id, Name = MapName(saved, id) });
    }

    /// <summary>A stored record, or none when it is missing or does not read as one (the store reports it).</summary>
    private T? Read<T>(string key, string file) where T : class =>
        Saves.KeyExists(key, file) ? Saves.Load<T>(key, file) : null;

    private void SetSetting(string key, int value)
    {
        Settings.SetInt(key, value);
        Settings.Save();
    }
}
