/*
 * Checks how the audio manager turns stored settings, mute calls and broadcast events into channel
 * volumes and started clips. Each test boots a game on a folder of its own, drives the manager
 * directly or through a broadcast, then reads the two audio sources or the mixer's list of started
 * clips. That list grows with every clip, so tests clear it just before the action they measure.
 * Booting twice on the same folder stands for a restart of the game.
 */
using Orvex.Common;
using Orvex.Manager;
using Squarena.Common;
using Squarena.Engine.Audio;
using Squarena.Engine.Storage;
using Squarena.Manager;

namespace Squarena.Game.Tests.Screens;

public sealed class AudioManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the folder is shared by the
    /// boots inside one case and by no other case.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "squarena-audio-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never made raises DirectoryNotFoundException, which is an IOException,
        // so cleaning up does not fail the test.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The callback writes and saves chosen settings while the game is being built, so that the
    /// managers find them at start-up as if an earlier run had left them.
    /// </summary>
    private ScreensGame Boot(Action<SettingsStore>? settings = null) => new(folder, w =>
    {
        if (settings == null) return;
        var store = DataStorage.Of(w).Settings;
        settings(store);
        store.Save();
    });

    /// <summary>
    /// Looked up on each use, because a test that boots twice gets another manager the second time.
    /// </summary>
    private static AudioManager Audio => AudioManager.Instance!;

    [Fact]
    public void AFirstStartStoresBothVolumesAtOneAndAMuteLastsIntoTheNextRun()
    {
        using (var game = Boot())
        {
            var store = DataStorage.Of(game.World).Settings;
            Assert.True(store.HasKey(SConstant.PLAY_PREF_SOUND) && store.HasKey(SConstant.PLAY_PREF_MUSIC));
            Assert.Equal(1f, Audio.SoundAudioSource!.Volume);
            Assert.Equal(1f, Audio.MusicdAudioSource!.Volume);
            Assert.False(Audio.IsMuted());
            Audio.Mute();
        }
        using (Boot())
        {
            Assert.Equal(0f, Audio.SoundAudioSource!.Volume);
            Assert.Equal(0f, Audio.MusicdAudioSource!.Volume);
            Assert.True(Audio.IsMuted());
        }
    }

    [Fact]
    public void OneMutedChannelCountsAsMutedAndSwitchingUnmutesBoth()
    {
        using var game = Boot();
        Audio.MuteMusic(true);
        Assert.True(Audio.IsMuted());
        Assert.False(Audio.IsSoundMuted());
        // With one channel muted the switch unmutes both; with neither muted, the second call
        // below mutes both.
        Audio.SwitchState();
        Assert.False(Audio.IsSoundMuted() || Audio.IsMusicMuted());
        Audio.SwitchState();
        Assert.True(Audio.IsSoundMuted() && Audio.IsMusicMuted());
    }

    [Theory]
    [InlineData(SListenType.ADS_INTERSITITIAL_SHOW, SListenType.ADS_INTERSITITIAL_CLOSE)]
    [InlineData(SListenType.ADS_VIDEO_SHOWING, SListenType.ADS_VIDEO_CLOSED)]
    public void AnAdvertisementSilencesBothChannelsAndItsCloseRestoresTheUsersChoice(SListenType show, SListenType close)
    {
        using var game = Boot();
        // Sound is muted and music is not, so the close must bring back two different volumes, 0
        // and 1; restoring one value to both would fail.
        Audio.MuteSound(true);
        game.Step();
        Audio.PlaySound(SoundGame.Sound_Button);
        SListenerManager.Instance!.Broadcast(show);
        Assert.Equal(0f, Audio.MusicdAudioSource!.Volume);
        Assert.Equal(0f, Audio.SoundAudioSource!.Volume);
        // The stored choices are untouched by the silencing.
        Assert.Equal(1f, DataStorage.Of(game.World).Settings.GetFloat(SConstant.PLAY_PREF_MUSIC));

        SListenerManager.Instance!.Broadcast(close);
        Assert.Equal(1f, Audio.MusicdAudioSource.Volume);
        Assert.Equal(0f, Audio.SoundAudioSource.Volume);
    }

    [Fact]
    public void ContactsPlayTheSetsNotesOneAfterAnotherFromTheSecondAndWrap()
    {
        using var game = Boot();
        var notes = Enumerable.Range(0, 3).Select(i => new AudioClip("note" + i, new float[4410], 44100, 1)).ToArray();
        Audio.collisionSounds = [new CollisionSoundModel { Name = "Three", AudioClip = notes }];
        // Initialising again makes the manager take its current set from the table just replaced.
        Audio.Init(true);
        game.Mixer.ClearCalls();
        // The index moves on before the note plays: from 0 it gives 1, 2, then wraps to 0, 1, 2.
        for (int i = 0; i < 5; i++) Audio.PlayCollisionSound();
        Assert.Equal(new[] { "note1", "note2", "note0", "note1", "note2" }, game.Mixer.StartedClips);
    }

    /// <summary>
    /// The stored number counts from one: 1 is set 0 and 3 is set 2. Both 0 and 99 match no set and
    /// fall back to set 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(99, 0)]
    public void TheStoredSoundChoiceSelectsTheSetAtStartAndANewChoiceFromTheNextContact(int stored, int expectedSet)
    {
        using var game = Boot(s => s.SetInt(Constant.PP_SOUND_INDEX, stored));
        Assert.Same(Audio.collisionSounds[expectedSet], Audio.CurCollisionSound);

        DataManager.Instance!.SetSoundIndex(2);
        game.Mixer.ClearCalls();
        Audio.PlayCollisionSound();
        Assert.Same(Audio.collisionSounds[1], Audio.CurCollisionSound);
        // The new set also starts from its second note, at index 1.
        Assert.Equal(Audio.collisionSounds[1].AudioClip[1].Name, Assert.Single(game.Mixer.StartedClips));
    }

    [Fact]
    public void ASoundIdWithoutATableEntryPlaysNothing()
    {
        using var game = Boot();
        Audio.sounds = Audio.sounds.Where(s => s.SoundName != SoundGame.Sound_Noti).ToArray();
        game.Mixer.ClearCalls();
        Audio.PlaySound(SoundGame.Sound_Noti);
        Assert.Empty(game.Mixer.StartedClips);
        // A sound still in the table does start, which shows that the silence above came from the
        // missing entry and not from a mixer that records nothing.
        Audio.PlaySound(SoundGame.Sound_Complete);
        Assert.Equal(nameof(SoundGame.Sound_Complete), Assert.Single(game.Mixer.StartedClips));
    }

    [Fact]
    public void AKitDialogsButtonPlaysTheGamesButtonSound()
    {
        using var game = Boot();
        game.Step();
        game.Mixer.ClearCalls();

        SListenerManager.Instance!.Broadcast(SListenType.CLICKED_BUTTON);

        Assert.Equal(nameof(SoundGame.Sound_Button), Assert.Single(game.Mixer.StartedClips));
    }
}
