using Squarena.Content.Sounds;
using Squarena.Manager;

namespace Squarena.Content;

/// <summary>The audio manager's authored tables: every sound id's clip and the collision melodies.</summary>
public static class AudioContent
{
    public static void Configure(AudioManager am)
    {
        am.sounds = GameSounds.Effects.Select(e => new SoundAssetModel { SoundName = e.Key, AudioClip = e.Value }).ToArray();
        am.collisionSounds = GameSounds.CollisionSets.Select(s => new CollisionSoundModel { Name = s.Name, AudioClip = s.Notes.ToArray() }).ToArray();
    }
}
