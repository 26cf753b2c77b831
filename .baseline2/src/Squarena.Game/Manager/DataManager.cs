using System.Globalization;
using Orvex.Base;
using Orvex.Common;
using Squarena.Common;
using Squarena.Engine.Storage;
using Squarena.UI;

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
        DataStorage.Of(World).WriteFailed += ToldCouldNotSave;
        if (!IsDoneFirstPlay())
        {
            SetEndFirstPlay();
            Settings.SetFloat(SConstant.PLAY_PREF_SOUND, 1);
            Settings.SetFloat(SConstant.PLAY_PREF_MUSIC, 1);
            Settings.Save();
            // A lost settings store (or the kit's data wipe) looks like a first run: the working
            // board on disk is kept, and only a missing record gets default map 1.
            if (Read<UDMApp>(Constant.ES3_UDM_APP, SaveStore.DefaultFile) == null)
            {
                udmApp = new UDMApp(DefaultUDMApp);
                if (ConfigSO.Maps.Length > 0) udmApp.SetMapData(ConfigSO.Maps[0]);
                SaveUserData();
            }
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

        var storedIndex = ReadIndex(checkMapFiles: true, out bool agreed);
        udmMapSumary = storedIndex ?? new UDMMapSumary(DefaultUDMMapSumary);
        udmMapSumary.ListMap ??= new List<UDMMapSumaryItem>();
        if (storedIndex == null) udmMapSumary.ListMap = Reconciled(udmMapSumary.ListMap, checkMapFiles: true);
        if (storedIndex == null || !agreed) SaveMapSumaryData();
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
    /// also as a user map, giving a default or new map its own id first. False when something could
    /// not be stored (the player has been told); what was stored before is kept.
    /// </summary>
    public bool SaveMap(UDMMap map, bool saveCurrentMap)
    {
        int id = udmApp.MapId;
        if (!saveCurrentMap)
        {
            if (id < Constant.CUSTOM_MAP_ID) id = NextFreeMapId();
            if (!StoreUserMap(id, map, MapName(DateTime.Now, id))) return false;
        }
        udmApp.MapId = id;
        udmApp.SetMapData(map);
        return SaveUserData();
    }

    /// <summary>
    /// Stores <paramref name="map"/> as a new user map listed as <paramref name="name"/> followed by its
    /// id (after today's date without a name), leaving the working map as it is; the new id, or none
    /// when it could not be stored (the player has been told).
    /// </summary>
    public int? AddMap(UDMMap map, string name)
    {
        int id = NextFreeMapId();
        string listed = name.Length == 0 ? MapName(DateTime.Now, id) : name + " - " + id.ToString(CultureInfo.InvariantCulture);
        return StoreUserMap(id, map, listed) ? id : null;
    }

    private bool StoreUserMap(int id, UDMMap map, string name)
    {
        if (id < Constant.CUSTOM_MAP_ID)
        {
            TellCouldNotSave("no map number is left");
            return false;
        }
        // The file comes before its index entry: a stop in between leaves a map the next start lists again.
        if (!Saves.Save(MapKey(id), new UDMMap(map), MapFile(id))) return false;
        bool agreed = TakeIndexFromDisk();
        var list = udmMapSumary.ListMap!;
        int at = list.FindIndex(i => i.Id == id);
        // Listed again by the reconciliation, the new map is named as a new one is.
        if (at >= 0 && !agreed) list[at].Name = name;
        else if (at < 0) list.Add(new UDMMapSumaryItem { Id = id, Name = name });
        if ((at < 0 || !agreed) && !SaveMapSumaryData()) return false;
        if (id > GetMapId()) SetMapId(id);
        return true;
    }

    /// <summary>Deletes a user map: its index entry first, then its file, so a stop in between loses nothing listed.</summary>
    public void DeleteMap(int id)
    {
        if (id < Constant.CUSTOM_MAP_ID) return;
        bool agreed = TakeIndexFromDisk();
        var list = udmMapSumary.ListMap!;
        int at = list.FindIndex(i => i.Id == id);
        if (at >= 0)
        {
            var entry = list[at];
            list.RemoveAt(at);
            if (SaveMapSumaryData()) Saves.DeleteFile(MapFile(id));
            else list.Insert(at, entry);
        }
        else if (!agreed) SaveMapSumaryData();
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

    public bool SaveUserData() => Saves.Save(Constant.ES3_UDM_APP, udmApp, SaveStore.DefaultFile);

    public bool SaveMapSumaryData() => Saves.Save(Constant.ES3_UDM_MAP, udmMapSumary, MAP_SUMARY_FILE);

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
    /// ids the index still holds once the settings store has been wiped. At the top of the range the
    /// lowest free user id is taken instead, so ids never wrap; none (0) when every id is taken.
    /// </summary>
    private int NextFreeMapId()
    {
        var listed = (udmMapSumary.ListMap ?? []).Select(i => i.Id).ToHashSet();
        long last = Math.Max(GetMapId(), Constant.CUSTOM_MAP_ID);
        if (listed.Count > 0) last = Math.Max(last, listed.Max());
        for (long id = last + 1; id <= int.MaxValue; id++)
            if (!Saves.FileExists(MapFile((int)id))) return (int)id;
        for (int id = Constant.CUSTOM_MAP_ID + 1; id < int.MaxValue; id++)
            if (!listed.Contains(id) && !Saves.FileExists(MapFile(id))) return id;
        return 0;
    }

    private static string MapName(DateTime date, int id) =>
        date.ToString("yyyy/MM/dd", CultureInfo.CurrentCulture) + " - " + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Makes the index this run holds the one on disk (another run may have changed it), agreeing
    /// with the map files, keeping the entries this run already shows. False when it needs writing.
    /// </summary>
    private bool TakeIndexFromDisk()
    {
        var list = udmMapSumary.ListMap ??= new List<UDMMapSumaryItem>();
        var stored = ReadIndex(checkMapFiles: false, out bool agreed)?.ListMap ?? Reconciled(list, checkMapFiles: false);
        var shown = new Dictionary<int, UDMMapSumaryItem>();
        foreach (var item in list) shown.TryAdd(item.Id, item);
        var merged = stored.Select(i => shown.GetValueOrDefault(i.Id, i)).ToList();
        list.Clear();
        list.AddRange(merged);
        return agreed;
    }

    /// <summary>
    /// The index as stored, read afresh from the disk and made to agree with the map files; none when
    /// it is missing or damaged. <paramref name="agreed"/> tells whether it needed no change.
    /// </summary>
    private UDMMapSumary? ReadIndex(bool checkMapFiles, out bool agreed)
    {
        agreed = false;
        Saves.Forget(MAP_SUMARY_FILE);
        var index = Read<UDMMapSumary>(Constant.ES3_UDM_MAP, MAP_SUMARY_FILE);
        if (index == null) return null;
        var before = index.ListMap;
        index.ListMap = Reconciled(before ?? [], checkMapFiles);
        agreed = before != null && before.Select(i => i.Id).SequenceEqual(index.ListMap.Select(i => i.Id));
        return index;
    }

    /// <summary>
    /// The entries of default maps and those whose map file is there (once each, in their order),
    /// then every user map file the index lost, named after the day it was last saved. With
    /// <paramref name="checkMapFiles"/> every map file is read first, so a damaged one is set aside
    /// rather than listed.
    /// </summary>
    private List<UDMMapSumaryItem> Reconciled(List<UDMMapSumaryItem> entries, bool checkMapFiles)
    {
        var files = new SortedDictionary<int, string>();
        if (Directory.Exists(Saves.Folder))
        {
            foreach (var path in Directory.EnumerateFiles(Saves.Folder, "map_*.es3"))
            {
                var digits = Path.GetFileNameWithoutExtension(path)["map_".Length..];
                if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int id) || id <= Constant.CUSTOM_MAP_ID) continue;
                if (MapFile(id) != Path.GetFileName(path)) continue;
                files[id] = path;
            }
        }
        var result = new List<UDMMapSumaryItem>();
        var seen = new HashSet<int>();
        if (checkMapFiles)
        {
            foreach (int id in files.Keys.ToList())
                if (Read<UDMMap>(MapKey(id), MapFile(id)) == null) files.Remove(id);
        }
        foreach (var item in entries)
            if ((item.Id <= Constant.CUSTOM_MAP_ID || files.ContainsKey(item.Id)) && seen.Add(item.Id)) result.Add(item);
        foreach (var (id, path) in files)
            if (seen.Add(id)) result.Add(new UDMMapSumaryItem { Id = id, Name = MapName(File.GetLastWriteTime(path), id) });
        return result;
    }

    /// <summary>A stored record, or none when it is missing or does not read as one (the store sets it aside).</summary>
    private T? Read<T>(string key, string file) where T : class =>
        Saves.KeyExists(key, file) ? Saves.Load<T>(key, file) : null;

    private void ToldCouldNotSave(DataFile file) => TellCouldNotSave(file.LastError ?? "the disk refused");

    private static void TellCouldNotSave(string reason) => UIManager.Instance?.ShowToastMessage("Could not save: " + reason);

    private void SetSetting(string key, int value)
    {
        Settings.SetInt(key, value);
        Settings.Save();
    }
}
