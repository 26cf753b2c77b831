using Squarena.Engine.Audio;

namespace Squarena.Manager;

/// <summary>A set of bounce sounds played one after another.</summary>
public sealed class CollisionSoundModel
{
    public string Name = string.Empty;

    public AudioClip[] AudioClip = [];
}
