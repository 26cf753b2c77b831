/*
 * Gives effect sounds fixed byte ids, which SoundAssetModel entries pair with clips.
 */
namespace Squarena.Manager;

/// <summary>Sound ids of the effects channel.</summary>
public enum SoundGame : byte
{
    Sound_Button = 0,
    Sound_GetReward = 1,
    Sound_Unbox_Reward = 2,
    Sound_Noti = 3,
    Sound_Complete = 4,
    /// <summary>
    /// Without the explicit value this would be 5.
    /// </summary>
    Sound_Knife_Attack = 50,
    Sound_Gun_Short_Fire = 51,
    Sound_Gun_AK_Fire = 52,
    Sound_Get_Item = 53,
    Sound_Teleport_Active = 54,
    Sound_Fan_Throw = 55,
}
