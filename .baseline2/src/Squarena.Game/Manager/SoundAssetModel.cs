using Squarena.Engine.Audio;

namespace Squarena.Manager;

/// <summary>One entry of the sound table: a sound id and its clip.</summary>
[Serializable]
public sealed class SoundAssetModel
{
    public SoundGame SoundName;

    public AudioClip? AudioClip;
}
