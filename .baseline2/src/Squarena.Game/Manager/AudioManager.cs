using Orvex.Base;
using Orvex.Common;
using Orvex.Manager;
using Squarena.Engine.Audio;
using Squarena.Engine.Storage;

namespace Squarena.Manager;

/// <summary>
/// Plays the game's sounds on two channels: one-shot effects by sound id, and the music channel,
/// which plays the squares' bounce notes one after another from the chosen collision-sound set.
/// Each channel's mute state is kept in the settings store; advertisements silence both meanwhile.
/// </summary>
public sealed class AudioManager : SSingleton<AudioManager>
{
    public SoundAssetModel[] sounds = [];

    public CollisionSoundModel[] collisionSounds = [];

    public AudioSource? MusicdAudioSource;

    public AudioSource? SoundAudioSource;

    private int collisionIdx;

    private CollisionSoundModel? curCollisionSound;

    // The stored choice the current set was taken from, so a new choice is picked up at the next contact.
    private int curCollisionChoice = -1;

    private bool listensToAds;

    public CollisionSoundModel? CurCollisionSound => curCollisionSound;

    private SettingsStore Settings => DataStorage.Of(World).Settings;

    protected override void OnInited()
    {
        base.OnInited();
        MusicdAudioSource ??= CreateChannel(SConstant.PLAY_PREF_MUSIC);
        SoundAudioSource ??= CreateChannel(SConstant.PLAY_PREF_SOUND);
        if (!Settings.HasKey(SConstant.PLAY_PREF_SOUND))
        {
            UnmuteSound(true);
            UnmuteMusic(true);
        }
        SelectCollisionSound();
    }

    protected override void Start()
    {
        base.Start();
        if (!SListenerManager.HasInstance) return;
        var bus = SListenerManager.Instance!;
        bus.Register(SListenType.ADS_INTERSITITIAL_SHOW, OnListen_AdsShow);
        bus.Register(SListenType.ADS_INTERSITITIAL_CLOSE, OnListen_AdsClose);
        bus.Register(SListenType.ADS_VIDEO_SHOWING, OnListen_AdsShow);
        bus.Register(SListenType.ADS_VIDEO_CLOSED, OnListen_AdsClose);
        // The kit has no sounds of its own: its dialogs' buttons ask for the game's.
        bus.Register(SListenType.CLICKED_BUTTON, OnListen_KitButton);
        listensToAds = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!listensToAds || !SListenerManager.HasInstance) return;
        var bus = SListenerManager.Instance!;
        bus.Unregister(SListenType.ADS_INTERSITITIAL_SHOW, OnListen_AdsShow);
        bus.Unregister(SListenType.ADS_INTERSITITIAL_CLOSE, OnListen_AdsClose);
        bus.Unregister(SListenType.ADS_VIDEO_SHOWING, OnListen_AdsShow);
        bus.Unregister(SListenType.ADS_VIDEO_CLOSED, OnListen_AdsClose);
        bus.Unregister(SListenType.CLICKED_BUTTON, OnListen_KitButton);
    }

    // ---- playing ---------------------------------------------------------------------------

    public void PlaySound(SoundGame sound)
    {
        var clip = GetSound(sound);
        if (clip == null)
        {
            SLogger.Log(Channel.Orvex, sound + " not found !!!");
            return;
        }
        PlaySound(clip);
    }

    public void PlaySound(AudioClip? clip) => SoundAudioSource?.PlayOneShot(clip);

    /// <summary>Replaces whatever the music channel plays by <paramref name="clip"/>.</summary>
    public void PlayMusic(AudioClip? clip)
    {
        if (MusicdAudioSource == null) return;
        MusicdAudioSource.Clip = clip;
        MusicdAudioSource.Play();
    }

    public AudioClip? GetSound(SoundGame sound)
    {
        foreach (var s in sounds)
            if (s.SoundName == sound) return s.AudioClip;
        return null;
    }

    /// <summary>The next note of the current collision-sound set; each contact cuts off the previous one.</summary>
    public void PlayCollisionSound()
    {
        if (curCollisionChoice != StoredCollisionChoice()) SelectCollisionSound();
        var set = curCollisionSound;
        if (set == null || set.AudioClip.Length == 0) return;
        collisionIdx++;
        if (collisionIdx >= set.AudioClip.Length) collisionIdx = 0;
        PlayMusic(set.AudioClip[collisionIdx]);
    }

    // ---- muting ----------------------------------------------------------------------------

    public void MuteSound(bool isSave) => SetVolume(SoundAudioSource, SConstant.PLAY_PREF_SOUND, 0, isSave);

    public void UnmuteSound(bool isSave) => SetVolume(SoundAudioSource, SConstant.PLAY_PREF_SOUND, 1, isSave);

    public void MuteMusic(bool isSave) => SetVolume(MusicdAudioSource, SConstant.PLAY_PREF_MUSIC, 0, isSave);

    public void UnmuteMusic(bool isSave) => SetVolume(MusicdAudioSource, SConstant.PLAY_PREF_MUSIC, 1, isSave);

    public void Mute()
    {
        MuteSound(true);
        MuteMusic(true);
    }

    public void Unmute()
    {
        UnmuteSound(true);
        UnmuteMusic(true);
    }

    public void SwitchState()
    {
        if (IsMuted()) Unmute();
        else Mute();
    }

    public void SwitchMusicState()
    {
        if (IsMusicMuted()) UnmuteMusic(true);
        else MuteMusic(true);
    }

    public void SwitchSoundState()
    {
        if (IsSoundMuted()) UnmuteSound(true);
        else MuteSound(true);
    }

    public bool IsSoundMuted() => SoundAudioSource == null || SoundAudioSource.Volume == 0;

    public bool IsMusicMuted() => MusicdAudioSource == null || MusicdAudioSource.Volume == 0;

    public bool IsMuted() => IsSoundMuted() || IsMusicMuted();

    // ---- stopping and pausing --------------------------------------------------------------

    public void StopMusic() => MusicdAudioSource?.Stop();

    public void StopAllMusics() => MusicdAudioSource?.Stop();

    public void StopAllSounds() => SoundAudioSource?.Stop();

    public void StopAll()
    {
        StopAllMusics();
        StopAllSounds();
    }

    public void PauseSound() => SoundAudioSource?.Pause();

    public void PauseMusic() => MusicdAudioSource?.Pause();

    public void PauseAll()
    {
        PauseSound();
        PauseMusic();
    }

    public void ResumeSound() => SoundAudioSource?.Resume();

    public void ResumeMusic() => MusicdAudioSource?.Resume();

    public void ResumeAll()
    {
        ResumeSound();
        ResumeMusic();
    }

    // ---- internals -------------------------------------------------------------------------

    private AudioSource CreateChannel(string volumeKey)
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = false;
        source.Volume = Settings.GetFloat(volumeKey, 1);
        return source;
    }

    private void SetVolume(AudioSource? channel, string key, float volume, bool isSave)
    {
        if (channel != null) channel.Volume = volume;
        if (!isSave) return;
        Settings.SetFloat(key, volume);
        Settings.Save();
    }

    /// <summary>The sound dialog's choice: 1-based set number, 0 when none was chosen.</summary>
    private int StoredCollisionChoice() => Settings.GetInt(Common.Constant.PP_SOUND_INDEX, 0);

    /// <summary>The stored choice when it names a set, otherwise the first set; a new set starts from its first note.</summary>
    private void SelectCollisionSound()
    {
        int choice = StoredCollisionChoice();
        curCollisionChoice = choice;
        curCollisionSound = choice >= 1 && choice <= collisionSounds.Length
            ? collisionSounds[choice - 1]
            : collisionSounds.Length > 0 ? collisionSounds[0] : null;
        collisionIdx = 0;
    }

    // The silencing leaves the stored choices alone, so closing restores what the user had.
    private void OnListen_AdsShow(object? _)
    {
        MuteMusic(false);
        MuteSound(false);
        SoundAudioSource?.Stop();
    }

    private void OnListen_KitButton(object? _) => PlaySound(SoundGame.Sound_Button);

    private void OnListen_AdsClose(object? _)
    {
        if (MusicdAudioSource != null) MusicdAudioSource.Volume = Settings.GetFloat(SConstant.PLAY_PREF_MUSIC, 1);
        if (SoundAudioSource != null) SoundAudioSource.Volume = Settings.GetFloat(SConstant.PLAY_PREF_SOUND, 1);
    }
}
