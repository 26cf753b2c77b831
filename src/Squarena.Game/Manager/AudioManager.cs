using Orvex.Base;
using Orvex.Common;
using Squarena.Engine.Audio;

namespace Squarena.Manager;

/// <summary>
/// Plays the game's sounds: one-shot effects by id, and the squares' bounce sounds one after another
/// from the current collision-sound set on a channel that plays one sound at a time.
/// </summary>
public sealed class AudioManager : SSingleton<AudioManager>
{
    public SoundAssetModel[] sounds = [];

    public CollisionSoundModel[] collisionSounds = [];

    public AudioSource? MusicdAudioSource;

    public AudioSource? SoundAudioSource;

    private int collisionIdx;

    private CollisionSoundModel? curCollisionSound;

    protected override void OnInited()
    {
        base.OnInited();
        MusicdAudioSource ??= GameObject.AddComponent<AudioSource>();
        SoundAudioSource ??= GameObject.AddComponent<AudioSource>();
        curCollisionSound = collisionSounds.Length > 0 ? collisionSounds[0] : null;
    }

    public AudioClip? GetSound(SoundGame sound)
    {
        foreach (var s in sounds)
            if (s.SoundName == sound) return s.AudioClip;
        return null;
    }

    public void PlaySound(SoundGame sound)
    {
        foreach (var s in sounds)
        {
            if (s.SoundName != sound) continue;
            PlaySound(s.AudioClip);
            return;
        }
        SLogger.Log(Channel.Orvex, sound + " not found !!!");
    }

    public void PlaySound(AudioClip? clip)
    {
        if (clip != null) SoundAudioSource?.PlayOneShot(clip);
    }

    public void PlayMusic(AudioClip? clip)
    {
        if (MusicdAudioSource == null) return;
        MusicdAudioSource.Clip = clip;
        MusicdAudioSource.Play();
    }

    /// <summary>The next sound of the current set; each contact cuts off the one before.</summary>
    public void PlayCollisionSound()
    {
        var set = curCollisionSound;
        if (set == null || set.AudioClip.Length == 0) return;
        collisionIdx++;
        if (collisionIdx >= set.AudioClip.Length) collisionIdx = 0;
        PlayMusic(set.AudioClip[collisionIdx]);
    }
}
