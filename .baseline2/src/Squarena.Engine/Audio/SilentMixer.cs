namespace Squarena.Engine.Audio;

/// <summary>
/// A mixer without a device: plays voices "in its head" for as long as their clips last by its
/// clock, so the game (and a machine without a sound device) sees the same playing state a real
/// device would give. It keeps nothing about a voice once the voice is over.
/// </summary>
public class SilentMixer : IAudioMixer
{
    private readonly Func<double> clock;
    private readonly Dictionary<int, VoiceState> voices = new();
    // Voices that are over, kept for the next ones: a match starts sounds by the hundred.
    private readonly Stack<VoiceState> spare = new();
    private int nextVoice = 1;

    /// <param name="clock">Seconds, growing; the world's real time by default.</param>
    public SilentMixer(Func<double> clock) => this.clock = clock;

    public int Start(AudioClip clip, float volume, bool loop)
    {
        int id = nextVoice++;
        var v = spare.Count > 0 ? spare.Pop() : new VoiceState();
        v.Begin(clip, volume, loop, clock());
        voices[id] = v;
        OnCall(MixerAction.Start, id, v);
        return id;
    }

    public void Stop(int voice)
    {
        if (!TryLive(voice, out var v)) return;
        voices.Remove(voice);
        OnCall(MixerAction.Stop, voice, v);
        spare.Push(v);
    }

    public void Pause(int voice)
    {
        if (!TryLive(voice, out var v) || v.PausedAt != null) return;
        v.PausedAt = clock();
        OnCall(MixerAction.Pause, voice, v);
    }

    public void Resume(int voice)
    {
        if (!TryLive(voice, out var v) || v.PausedAt is not { } at) return;
        // The paused stretch does not count towards the clip's length.
        v.StartedAt += clock() - at;
        v.PausedAt = null;
        OnCall(MixerAction.Resume, voice, v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!TryLive(voice, out var v)) return;
        v.Volume = volume;
        OnCall(MixerAction.SetVolume, voice, v);
    }

    public bool IsPlaying(int voice) => TryLive(voice, out var v) && v.PausedAt == null;

    /// <summary>The voice's volume now, or null when it is gone.</summary>
    public float? VolumeOf(int voice) => TryLive(voice, out var v) ? v.Volume : null;

    /// <summary>Voices not yet known to be over; stays small however long the run.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>Seen by a subclass for every call that changed a voice.</summary>
    protected virtual void OnCall(in MixerCall call) { }

    private void OnCall(MixerAction action, int voice, VoiceState v) =>
        OnCall(new MixerCall(action, voice, v.Clip.Name, v.Volume, v.Loop, clock()));

    private bool TryLive(int voice, out VoiceState v)
    {
        if (!voices.TryGetValue(voice, out v!)) return false;
        double played = (v.PausedAt ?? clock()) - v.StartedAt;
        if (v.Loop || played < v.Clip.Length) return true;
        voices.Remove(voice);
        spare.Push(v);
        return false;
    }

    private sealed class VoiceState
    {
        public AudioClip Clip { get; private set; } = null!;
        public bool Loop { get; private set; }
        public float Volume { get; set; }
        public double StartedAt { get; set; }
        public double? PausedAt { get; set; }

        public void Begin(AudioClip clip, float volume, bool loop, double startedAt)
        {
            Clip = clip;
            Volume = volume;
            Loop = loop;
            StartedAt = startedAt;
            PausedAt = null;
        }
    }
}
