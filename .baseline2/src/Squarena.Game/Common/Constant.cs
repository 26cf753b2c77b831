namespace Squarena.Common;

/// <summary>The game's constants and stored keys.</summary>
public static class Constant
{
    public const string PP_MAP_ID = "PP_MAP_ID";
    public const string PP_SOUND_INDEX = "PP_SOUND_INDEX";
    public const string ES3_UDM_APP = "ES3_UDM_APP";
    public const string ES3_UDM_MAP = "ES3_UDM_MAP";

    /// <summary>Ids below it are default maps; the user-map id counter starts at it.</summary>
    public const int CUSTOM_MAP_ID = 100;

    /// <summary>Edge of a board cell in world units.</summary>
    public const float SNAP_GRID = 0.7f;

    public const int BOARD_MIN_Y = 7;
    public const int BOARD_SIZE_X = 15;
}
