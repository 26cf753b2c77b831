/*
 * Checks how an audio source drives its world's mixer: which clips start, at what volume and time,
 * and when they stop. Most tests build a world, a source and a recording mixer through one helper,
 * act on the source, step the world to move time on, then read the recorded calls or ask whether a
 * voice still plays. Two tests look at the silent mixer instead, for voices that pile up, state
 * left from ended voices and memory allocated per sound.
 */
using Squarena.Engine.Audio;
using Squarena.Engine.Core;

namespace Squarena.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The samples stay zero, since just the length matters here: 44100 a second, so 0.5 seconds
    /// gives 22050 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(44100 * seconds)]);

    /// <summary>
    /// The world comes first because the object is made without naming one. The recorder is
    /// installed after the source exists, so the source must use the mixer its world has when it
    /// plays.
    /// </summary>
    private static (World world, AudioSource source, RecordingMixer mixer) Make()
    {
        var world = new World(1);
        var source = new GameObject("audio").AddComponent<AudioSource>();
        return (world, source, RecordingMixer.Install(world));
    }

    [Fact]
    public void MixerRecordsClipsVolumesAndTimes()
    {
        var (world, source, mixer) = Make();
        source.Volume = 0.8f;
        source.Clip = Clip("music", 2f);
        source.Play();
        world.StepSeconds(0.5f, 0.05f);
        source.PlayOneShot(Clip("click", 0.1f), 0.5f);
        source.Mute = true;

        Assert.Equal(new[] { "music", "click" }, mixer.StartedClips);
        var calls = mixer.Calls;
        Assert.Equal((MixerAction.Start, 0.8f, 0.0), (calls[0].Action, calls[0].Volume, calls[0].Time));
        // A one-shot's own volume is multiplied by the source's: 0.5 × 0.8 = 0.4.
        Assert.Equal((MixerAction.Start, "click", 0.4f), (calls[1].Action, calls[1].Clip, calls[1].Volume));
        Assert.Equal(0.5, calls[1].Time, 3);
        // Muting silences everything the source plays, the one-shot too.
        Assert.All(calls.Skip(2), c => Assert.Equal((MixerAction.SetVolume, 0f), (c.Action, c.Volume)));
        // Two starts, then one volume change for each of the two voices; muting stops nothing.
        Assert.Equal(2, calls.Count - 2);

        // Unmuting must bring back the separate volumes, 0.8 and 0.4, not one level for both.
        source.Mute = false;
        Assert.Equal(0.8f, mixer.VolumeOf(calls[0].Voice));
        Assert.Equal(0.4f, mixer.VolumeOf(calls[1].Voice));
    }

    [Fact]
    public void TheWorldsOwnMixerKeepsNothingOfSoundsThatEnded()
    {
        var world = new World(1);
        var source = new GameObject("audio").AddComponent<AudioSource>();
        var mixer = Assert.IsType<SilentMixer>(AudioService.Of(world).Mixer);
        var click = Clip("click", 0.05f);
        for (int i = 0; i < 2000; i++)
        {
            source.PlayOneShot(click);
            world.Step(0.1f);
        }
        // Every click lasts 0.05 seconds and the world moves 0.1 between them, so each has ended
        // before the next. One voice may remain because the last may not have been cleared yet; a
        // leak would show as up to 2000.
        Assert.InRange(mixer.VoiceCount, 0, 1);
    }

    [Fact]
    public void AVoiceStartedAfterOthersEndedCarriesNoneOfTheirStateAndCostsNoGarbage()
    {
        // The mixer reads time through this variable, so the test moves the clock by hand without
        // a world.
        double now = 0;
        var mixer = new SilentMixer(() => now);
        var longClip = Clip("long", 1f);
        var shortClip = Clip("short", 0.1f);
        // This voice is looped, paused and stopped so that a later voice would visibly misbehave
        // if it inherited any of those flags.
        int looped = mixer.Start(longClip, 0.3f, loop: true);
        mixer.Pause(looped);
        mixer.Stop(looped);
        int ended = mixer.Start(shortClip, 0.5f, loop: false);
        now = 0.2;
        Assert.False(mixer.IsPlaying(ended));

        // Starts at 0.2 and lasts 0.1, so it plays at 0.2 and is over at 0.31. The old handles
        // must stay dead even if their storage is used again.
        int fresh = mixer.Start(shortClip, 0.7f, loop: false);
        Assert.True(mixer.IsPlaying(fresh));
        Assert.Equal(0.7f, mixer.VolumeOf(fresh));
        Assert.False(mixer.IsPlaying(looped));
        Assert.Null(mixer.VolumeOf(ended));
        now = 0.31;
        Assert.False(mixer.IsPlaying(fresh));

        // The voices above have already warmed the mixer up, so the loop measures steady use. Even
        // rounds stop the voice by hand, odd ones let the clock pass its end (0.2 against a 0.1
        // second clip), which covers both ways a voice can finish.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++)
        {
            int v = mixer.Start(shortClip, 1f, loop: false);
            if (i % 2 == 0) mixer.Stop(v);
            now += 0.2;
            mixer.IsPlaying(v);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void PlayingLastsAsLongAsTheClipNotCountingPauses()
    {
        var (world, source, _) = Make();
        source.Clip = Clip("jingle", 0.5f);
        source.Play();
        // Played time is 0.3, then 0.4 after the resume, still under the clip's 0.5, then 0.6,
        // which is over. The 2 seconds paused would have ended it if they counted.
        world.StepSeconds(0.3f);
        Assert.True(source.IsPlaying);

        source.Pause();
        Assert.False(source.IsPlaying);
        world.StepSeconds(2f);
        source.Resume();
        Assert.True(source.IsPlaying);
        world.StepSeconds(0.1f);
        Assert.True(source.IsPlaying);
        world.StepSeconds(0.2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void LoopingPlaysUntilStopped()
    {
        var (world, source, _) = Make();
        source.Clip = Clip("loop", 0.2f);
        source.Loop = true;
        source.Play();
        // Three seconds is fifteen times the clip's length, far past where an unlooped clip would
        // end.
        world.StepSeconds(3f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayReplacesTheMainClipWhileOneShotsOverlap()
    {
        var (_, source, mixer) = Make();
        source.Clip = Clip("bounce-1", 1f);
        source.Play();
        int first = mixer.Calls[0].Voice;
        source.PlayOneShot(Clip("shot", 1f));
        source.PlayOneShot(Clip("shot", 1f));
        source.Clip = Clip("bounce-2", 1f);
        source.Play();

        Assert.False(mixer.IsPlaying(first));
        // Takes the starts in call order and keeps those still sounding, so the second Play must
        // have ended "bounce-1" and left both shots alone.
        var live = mixer.Calls.Where(c => c.Action == MixerAction.Start && mixer.IsPlaying(c.Voice)).Select(c => c.Clip);
        Assert.Equal(new[] { "shot", "shot", "bounce-2" }, live);

        // Stop ends the one-shots as well as the main clip.
        source.Stop();
        Assert.DoesNotContain(mixer.Calls.Where(c => c.Action == MixerAction.Start), c => mixer.IsPlaying(c.Voice));
    }

    [Fact]
    public void AnInactiveSourceIsSilentAndDeactivationStopsIt()
    {
        var (_, source, mixer) = Make();
        source.Clip = Clip("music", 5f);
        source.Play();
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // Both calls on the inactive object must be ignored, leaving the first Play as the one
        // recorded start.
        source.Play();
        source.PlayOneShot(source.Clip);
        Assert.Single(mixer.StartedClips);
    }

    [Fact]
    public void NothingToPlayIsNotAnError()
    {
        var (_, source, mixer) = Make();
        // No clip is set, so Play has nothing to start, and pausing, resuming or stopping must not
        // reach the mixer either.
        source.Play();
        source.PlayOneShot(null);
        source.Pause();
        source.Resume();
        source.Stop();
        Assert.Empty(mixer.Calls);
        Assert.False(source.IsPlaying);
    }
}
