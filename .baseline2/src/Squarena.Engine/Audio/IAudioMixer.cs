namespace Squarena.Engine.Audio;

/// <summary>
/// Plays clips on voices. The host implements it over the sound device; voice ids are the mixer's
/// own, positive, and never reused within a run. Calls about a finished or unknown voice do nothing.
/// </summary>
public interface IAudioMixer
{
    /// <summary>Starts the clip at once and returns its voice.</summary>
    int Start(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>True while the voice is sounding: not finished, stopped or paused.</summary>
    bool IsPlaying(int voice);
}
