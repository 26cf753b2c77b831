using Microsoft.Xna.Framework.Audio;
using Squarena.Engine.Audio;
using Squarena.Engine.Core;

namespace Squarena.Engine.Desktop;

/// <summary>
/// Plays the engine's voices as MonoGame sound instances over OpenAL Soft. Clips are converted to
/// 16-bit sound effects once and kept on the clip.
/// </summary>
public sealed class OpenAlMixer : IAudioMixer, IDisposable
{
    private static readonly Lazy<bool> HasDevice = new(Probe);

    private readonly Dictionary<int, SoundEffectInstance> voices = new();
    private readonly HashSet<int> paused = new();
    private readonly List<SoundEffect> effects = new();
    private int nextVoice = 1;

    private OpenAlMixer() { }

    /// <summary>A mixer on the sound device, or none when the machine has no sound device (checked once).</summary>
    public static OpenAlMixer? TryCreate() => HasDevice.Value ? new OpenAlMixer() : null;

    public int Start(AudioClip clip, float volume, bool loop)
    {
        int id = nextVoice++;
        Prune();
        try
        {
            var instance = Effect(clip).CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Clamp(volume);
            instance.Play();
            voices[id] = instance;
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: this one is skipped, as a phone drops a voice.
        }
        catch (NoAudioHardwareException)
        {
            // The device went away while running: the voice stays silent.
        }
        return id;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var instance)) return;
        paused.Remove(voice);
        instance.Stop();
        instance.Dispose();
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var instance) && instance.State == SoundState.Playing)
        {
            instance.Pause();
            paused.Add(voice);
        }
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var instance) && paused.Remove(voice)) instance.Resume();
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var instance)) instance.Volume = Clamp(volume);
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var instance) && instance.State == SoundState.Playing;

    private SoundEffect Effect(AudioClip clip)
    {
        if (clip.HostHandle is SoundEffect existing && !existing.IsDisposed) return existing;
        var pcm = new byte[clip.Samples.Length * 2];
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            short s = (short)(System.Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
            pcm[i * 2] = (byte)s;
            pcm[i * 2 + 1] = (byte)(s >> 8);
        }
        var effect = new SoundEffect(pcm, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        effects.Add(effect);
        clip.HostHandle = effect;
        return effect;
    }

    /// <summary>Lets finished voices go, so their device sources return to the pool.</summary>
    private void Prune()
    {
        List<int>? done = null;
        foreach (var (id, instance) in voices)
            if (instance.State == SoundState.Stopped) (done ??= new()).Add(id);
        if (done == null) return;
        foreach (int id in done) Stop(id);
    }

    private static float Clamp(float v) => float.IsNaN(v) ? 0f : System.Math.Clamp(v, 0f, 1f);

    private static bool Probe()
    {
        try
        {
            using var probe = new SoundEffect(new byte[4], 44100, AudioChannels.Mono);
            return true;
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException)
        {
            EngineLog.Warning($"No sound device ({e.GetType().Name}); running silent.");
            return false;
        }
    }

    public void Dispose()
    {
        foreach (var instance in voices.Values) instance.Dispose();
        voices.Clear();
        foreach (var e in effects) e.Dispose();
        effects.Clear();
    }
}
