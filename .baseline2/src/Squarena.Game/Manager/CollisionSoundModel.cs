using Squarena.Engine.Audio;

namespace Squarena.Manager;

/// <summary>A named collision-sound set: its clips are played in turn, one per contact.</summary>
[Serializable]
public sealed class CollisionSoundModel
{
    public string Name = string.Empty;

    public AudioClip[] AudioClip = [];
}
