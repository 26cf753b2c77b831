using Squarena.Engine.Core;

namespace Squarena.Engine.Audio;

/// <summary>A silent mixer that also keeps every call it received, for tests that check what was played.</summary>
public sealed class RecordingMixer : SilentMixer
{
    private readonly List<MixerCall> calls = new();

    /// <param name="clock">Seconds, growing.</param>
    public RecordingMixer(Func<double> clock) : base(clock) { }

    public IReadOnlyList<MixerCall> Calls => calls;

    /// <summary>Names of the clips started, in order.</summary>
    public IEnumerable<string> StartedClips => calls.Where(static c => c.Action == MixerAction.Start).Select(static c => c.Clip);

    public void ClearCalls() => calls.Clear();

    /// <summary>Puts a recording mixer on the world's real time in place of its mixer.</summary>
    public static RecordingMixer Install(World world)
    {
        var mixer = new RecordingMixer(() => world.Clock.UnscaledTime);
        AudioService.Of(world).Mixer = mixer;
        return mixer;
    }

    protected override void OnCall(in MixerCall call) => calls.Add(call);
}
