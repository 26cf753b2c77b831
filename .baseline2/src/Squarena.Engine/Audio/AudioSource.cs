using Squarena.Engine.Core;

namespace Squarena.Engine.Audio;

/// <summary>
/// A sound channel on an object: one main clip (<see cref="Play"/> replaces it) plus any number of
/// overlapping one-shots. Volume and mute act on everything the source is playing; disabling or
/// destroying the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<(int Voice, float Scale)> oneShots = new();
    private readonly HashSet<int> paused = new();
    private int mainVoice;
    private float volume = 1f;
    private bool mute;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> whenever the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>From 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = System.Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    /// <summary>The main clip is sounding (not paused, not finished); one-shots do not count.</summary>
    public bool IsPlaying => mainVoice != 0 && Mixer.IsPlaying(mainVoice);

    private IAudioMixer Mixer => AudioService.Of(World).Mixer;

    private float Effective(float scale) => mute ? 0f : volume * scale;

    public void Play()
    {
        StopVoice(ref mainVoice);
        if (Clip == null || !IsActiveAndEnabled) return;
        mainVoice = Mixer.Start(Clip, Effective(1f), Loop);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        Prune();
        float scale = System.Math.Max(0f, volumeScale);
        oneShots.Add((Mixer.Start(clip, Effective(scale), false), scale));
    }

    public void Stop()
    {
        StopVoice(ref mainVoice);
        foreach (var (voice, _) in oneShots) Mixer.Stop(voice);
        oneShots.Clear();
        paused.Clear();
    }

    public void Pause()
    {
        Prune();
        foreach (int voice in Voices())
        {
            if (!Mixer.IsPlaying(voice)) continue;
            Mixer.Pause(voice);
            paused.Add(voice);
        }
    }

    /// <summary>Continues what <see cref="Pause"/> held.</summary>
    public void Resume()
    {
        foreach (int voice in paused) Mixer.Resume(voice);
        paused.Clear();
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    private IEnumerable<int> Voices()
    {
        if (mainVoice != 0) yield return mainVoice;
        foreach (var (voice, _) in oneShots) yield return voice;
    }

    private void ApplyVolume()
    {
        if (mainVoice != 0) Mixer.SetVolume(mainVoice, Effective(1f));
        foreach (var (voice, scale) in oneShots) Mixer.SetVolume(voice, Effective(scale));
    }

    /// <summary>Forgets one-shots that ended so a long-lived channel does not grow.</summary>
    private void Prune()
    {
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            int voice = oneShots[i].Voice;
            if (!paused.Contains(voice) && !Mixer.IsPlaying(voice)) oneShots.RemoveAt(i);
        }
    }

    private void StopVoice(ref int voice)
    {
        if (voice == 0) return;
        Mixer.Stop(voice);
        paused.Remove(voice);
        voice = 0;
    }
}
