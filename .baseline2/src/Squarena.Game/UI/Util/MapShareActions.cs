using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Engine.Platform;
using Squarena.Engine.Storage;
using Squarena.Manager;
using Squarena.UI.Popup;

namespace Squarena.UI.Util;

/// <summary>
/// What the player's sharing buttons and drops do: export a map as a file, copy its code, take a
/// shared map in; each tells the player how it went in a toast.
/// </summary>
public static class MapShareActions
{
    public static void Export(string name, UDMMap map)
    {
        try
        {
            string folder = MapSharing.ExportFolder(DataStorage.Of(World.Current).Folder);
            // The file is named after the map: the folder is what the player needs to be told.
            Toast("Exported to " + UserFolder.Shown(Path.GetDirectoryName(MapSharing.ExportFile(name, map, folder))!));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Toast("Could not export: " + e.Message);
        }
    }

    public static void CopyCode(string name, UDMMap map)
    {
        bool copied = Clipboard.Of(World.Current).SetText(MapCode.Encode(name, map));
        Toast(copied ? "Map code copied" : "Could not copy the map code");
    }

    public static MapImport ReadFile(string path) => MapSharing.ReadFile(path, KnownIds());

    public static MapImport ReadCode(string code) => MapCode.Decode(code, KnownIds());

    /// <summary>Stores an accepted map as a new saved map and lists it; says why a refused one was not taken.</summary>
    public static bool Import(MapImport import)
    {
        var data = DataManager.Instance;
        if (import.IsRefused || data == null)
        {
            Toast("Not imported: " + (import.Refusal ?? "the game is not ready."));
            return false;
        }
        // A map that could not be stored has been reported by the data manager.
        if (MapSharing.Store(data, import) is not int id) return false;
        Toast(import.Describe(id));
        if (UIManager.Instance?.GetExistPopup<PopupMap>() is { IsHided: false } list) list.LoadList();
        return true;
    }

    private static IReadOnlySet<int> KnownIds() => DataManager.Instance?.ConfigSO.PlaceableIds() ?? new HashSet<int>();

    private static void Toast(string text) => UIManager.Instance?.ShowToastMessage(text);
}
