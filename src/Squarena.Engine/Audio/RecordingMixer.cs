namespace Squarena.Engine.Audio;

/// <summary>
/// A silent mixer: records every call and plays voices "in its head" for as long as their clips
/// last by its clock, so tests (and machines without a sound device) see the same playing state
/// a real device would give.
/// </summary>
public sealed class RecordingMixer : IAudioMixer
{
    private readonly Func<double> clock;
    private readonly List<MixerCall> calls = new();
    private readonly Dictionary<int, VoiceState> voices = new();
    private int nextVoice = 1;

    /// <param name="clock">Seconds, growing; the world's real time by default.</param>
    public RecordingMixer(Func<double> clock) => this.clock = clock;

    public IReadOnlyList<MixerCall> Calls => calls;

    /// <summary>Names of the clips started, in order.</summary>
    public IEnumerable<string> StartedClips => calls.Where(static c => c.Action == MixerAction.Start).Select(static c => c.Clip);

    public void ClearCalls() => calls.Clear();

    public int Start(AudioClip clip, float volume, bool loop)
    {
        int id = nextVoice++;
        var v = new VoiceState(clip, volume, loop, clock());
        voices[id] = v;
        Record(MixerAction.Start, id, v);
        return id;
    }

    public void Stop(int voice)
    {
        if (!TryLive(voice, out var v)) return;
        voices.Remove(voice);
        Record(MixerAction.Stop, voice, v);
    }

    public void Pause(int voice)
    {
        if (!TryLive(voice, out var v) || v.PausedAt != null) return;
        v.PausedAt = clock();
        Record(MixerAction.Pause, voice, v);
    }

    public void Resume(int voice)
    {
        if (!TryLive(voice, out var v) || v.PausedAt is not { } at) return;
        // The paused stretch does not count towards the clip's length.
        v.StartedAt += clock() - at;
        v.PausedAt = null;
        Record(MixerAction.Resume, voice, v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!TryLive(voice, out var v)) return;
        v.Volume = volume;
        Record(MixerAction.SetVolume, voice, v);
    }

    public bool IsPlaying(int voice) => TryLive(voice, out var v) && v.PausedAt == null;

    /// <summary>The voice's volume now, or null when it is gone.</summary>
    public float? VolumeOf(int voice) => TryLive(voice, out var v) ? v.Volume : null;

    private bool TryLive(int voice, out VoiceState v)
    {
        if (!voices.TryGetValue(voice, out v!)) return false;
        double played = (v.PausedAt ?? clock()) - v.StartedAt;
        if (v.Loop || played < v.Clip.Length) return true;
        voices.Remove(voice);
        return false;
    }

    private void Record(MixerAction action, int voice, VoiceState v) =>
        calls.Add(new MixerCall(action, voice, v.Clip.Name, v.Volume, v.Loop, clock()));

    private sealed class VoiceState(AudioClip clip, float volume, bool loop, double startedAt)
    {
        public AudioClip Clip { get; } = clip;
        public bool Loop { get; } = loop;
        public float Volume { get; set; } = volume;
        public double StartedAt { get; set; } = startedAt;
        public double? PausedAt { get; set; }
    }
}
