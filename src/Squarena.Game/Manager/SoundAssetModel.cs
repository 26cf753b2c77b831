using Squarena.Engine.Audio;

namespace Squarena.Manager;

/// <summary>One entry of the sound table.</summary>
public sealed class SoundAssetModel
{
    public SoundGame SoundName;

    public AudioClip? AudioClip;
}
