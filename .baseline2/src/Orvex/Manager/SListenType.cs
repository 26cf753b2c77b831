namespace Orvex.Manager;

/// <summary>The kit's event kinds. The payload of each is named where it has one.</summary>
public enum SListenType
{
    ADS_CLICKED_ADS = 2,
    ADS_BANNER_LOADED = 3,
    ADS_INTERSITITIAL_SHOW = 4,
    ADS_INTERSITITIAL_CLOSE = 5,
    ADS_VIDEO_SHOWING = 6,
    ADS_VIDEO_FAILED = 7,
    ADS_VIDEO_FINISHED = 8,
    ADS_VIDEO_SKIPED = 9,
    ADS_VIDEO_CLOSED = 10,

    /// <summary>Payload: bool, whether the reward was earned.</summary>
    ADS_VIDEO_REWARDED = 11,

    ADS_OPEN_SHOW = 12,
    ADS_OPEN_CLOSE = 13,
    ADS_OPEN_FAILED = 14,
    ADS_ATT_FINISH = 16,

    /// <summary>Payload: string, the name of an analytics event.</summary>
    ANALYTIS_RECORD = 17,

    ANY_ACTION = 18,
    CLICKED_BUTTON = 19,
    FINISHED_DAILY_REWARD = 20,
    GAMECENTER_AUTHENTICATED = 21,

    /// <summary>Payload: bool, true when the cross-promotion dialog is shown, false when it is closed.</summary>
    SUGGEST_APP_SHOW = 22,
}
