using Squarena.Engine.Audio;
using Squarena.Engine.Desktop;

namespace Squarena.Desktop.Tests;

/// <summary>The mixer over a real OpenAL device (OpenAL Soft's silent one).</summary>
[Collection(DesktopCollection.Name)]
public sealed class OpenAlMixerTests(VirtualDisplay display)
{
    private static AudioClip Tone(string name, float seconds) =>
        new(name, Enumerable.Range(0, (int)(44100 * seconds)).Select(i => MathF.Sin(i * 0.05f) * 0.5f).ToArray());

    [Fact]
    public void Voices_play_pause_resume_stop_and_end_with_their_clip()
    {
        Assert.NotNull(display);
        using var mixer = OpenAlMixer.TryCreate();
        Assert.NotNull(mixer);
        var longTone = Tone("long", 5f);
        var shortTone = Tone("short", 0.1f);

        int a = mixer.Start(longTone, 0.8f, loop: false);
        int b = mixer.Start(longTone, 1.5f, loop: true);
        Assert.True(a > 0 && b > a);
        Assert.True(mixer.IsPlaying(a) && mixer.IsPlaying(b));

        mixer.Pause(a);
        Assert.False(mixer.IsPlaying(a));
        mixer.Resume(a);
        Assert.True(mixer.IsPlaying(a));
        mixer.Stop(a);
        Assert.False(mixer.IsPlaying(a));
        // A stopped voice stays stopped and its id is not handed out again.
        mixer.Resume(a);
        Assert.False(mixer.IsPlaying(a));
        Assert.True(mixer.Start(shortTone, 1f, false) > b);

        // Calls about voices that never existed change nothing.
        mixer.Stop(999);
        mixer.SetVolume(999, 1f);
        Assert.False(mixer.IsPlaying(999));

        int c = mixer.Start(shortTone, 1f, false);
        Poll.Until(() => !mixer.IsPlaying(c), "the short tone to end");
        Assert.True(mixer.IsPlaying(b));
        mixer.Stop(b);
    }
}
