namespace Orvex.Common;

/// <summary>The kit's constants and the names of its keys in the settings store.</summary>
public static class SConstant
{
    public const string PLAY_PREF_FIRST_PLAY = "PLAY_PREF_FIRST_PLAY";
    public const string PLAY_PREF_SOUND = "PLAY_PREF_SOUND";
    public const string PLAY_PREF_MUSIC = "PLAY_PREF_MUSIC";
    public const string PLAY_PREF_DONE_TUTORIAL = "PLAY_PREF_DONE_TUTORIAL";
    public const string PLAY_PREF_RATE_APP = "PLAY_PREF_RATE_APP";
    public const string PLAY_PREF_SUGGEST = "PLAY_PREF_SUGGEST_";
    public const string PLAY_PREF_CLEAR_DATA = "PLAY_PREF_CLEAR_DATA";
    public const string PLAY_PREF_CLEAR_RATE = "PLAY_PREF_CLEAR_RATE";

    // The leading blank is part of the stored key; existing installations depend on it.
    public const string PLAY_PREF_DAILY_TIME = " PLAY_PREF_DAILY_TIME";
    public const string PLAY_PREF_DAILY_TIME_VIDEO_ADS = " PLAY_PREF_DAILY_TIME_VIDEO_ADS";

    public const string PLAY_PREF_OPEN_APP_COUNT = "PLAY_PREF_OPEN_APP_COUNT";
    public const string PLAY_PREF_AVAILABLE_LEADERBOARD = "PP_AVAILABLE_LEADERBOARD";
    public const string PLAY_PREF_IOS_ATT = "PLAY_PREF_IOS_ATT";

    public const string NAME_SDK_CONTAINER = "SDK_CONTAINER";
    public const string NAME_SDK_SUGGEST_POPUP = "SDK_SUGGEST_POPUP";
    public const string NAME_SDK_RATE_POPUP = "SDK_RATE_POPUP";
    public const string NAME_SDK_TOAST_MESSAGE = "SDK_TOAST_MESSAGE";
    public const string NAME_SDK_REWARD_POPUP = "SDK_REWARD_POPUP";
    public const string NAME_SDK_INFO_POPUP = "SDK_INFO_POPUP";
    public const string NAME_SDK_FOCRE_POPUP = "SDK_FOCRE_POPUP";
    public const string NAME_SDK_DAILY_REWARD = "SDK_DAILY_REWARD";

    /// <summary>Default rise of a toast message, interface units.</summary>
    public const float MOVE_DELTA_TOAST = 30.0f;

    /// <summary>Default duration of a toast message, seconds.</summary>
    public const float TIME_DELTA_TOAST = 1.5f;

    public const string NAME_LOCAL_FILE_CONFIG = "config_app_local";
    public const string NAME_REMOTE_FILE_CONFIG = "/data/config/config_app_remote";
    public const string NAME_REMOTE_FILE_SUGGEST = "/data/config/config_suggest_remote";

    /// <summary>Most cross-promotion pictures or videos fetched per start.</summary>
    public const int SUGGEST_LIMIT_DOWNLOAD_RES = 2;

    public const string VIDEO_REWARDED_CODE_DAILY = "VIDEO_REWARDED_CODE_DAILY";
    public const string VIDEO_REWARDED_CODE_ANY = "VIDEO_REWARDED_CODE_ANY";

    /// <summary>Suffix of the kit's file names; the desktop build keeps the shipped files' names.</summary>
    public const string PLATFORM_SUFFIX = "-android";

    /// <summary>Resource folder of the kit's built-in files.</summary>
    public const string FILES_PATH = "Orvex/Files/";
}
