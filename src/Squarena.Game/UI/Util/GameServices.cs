using Squarena.Content.Sounds;
using Squarena.Engine.Audio;
using Squarena.Manager;

namespace Squarena.UI.Util;

/// <summary>
/// The services the notices and dialogs call that live in other managers. Each call is a seam
/// until its manager is in the game; then it forwards to it.
/// </summary>
internal static class GameServices
{
    // Seam: AudioManager.Instance.PlaySound(id).
    public static void PlaySound(SoundGame id) { }

    // Seam: AudioManager.Instance.PlayMusic(clip).
    public static void PlayMusic(AudioClip clip) { }

    // Seam: AudioManager.Instance.PauseMusic().
    public static void PauseMusic() { }

    // Seam: AudioManager.Instance.StopAllMusics().
    public static void StopAllMusics() { }

    // Seam: AudioManager.Instance.IsMuted().
    public static bool IsMuted() => false;

    // Seam: AudioManager.Instance.Mute().
    public static void Mute() { }

    // Seam: AudioManager.Instance.Unmute().
    public static void Unmute() { }

    // Seam: AudioManager.Instance.collisionSounds.
    public static IReadOnlyList<CollisionSoundSet> CollisionSounds() => GameSounds.CollisionSets;

    // Seam: SAdsManager.Instance.ShowInterstitial(isFrequency).
    public static void ShowInterstitial(bool isFrequency) { }

    // Seam: SManager.Instance.native.GotoRateAppByUrl().
    public static void GotoRateAppByUrl() { }

    // Seam: SManager.Instance.native.GoToMyStore().
    public static void GoToMyStore() { }

    // Seam: SManager.Instance.native.ShareWithScreenshot().
    public static void ShareWithScreenshot() { }

    // Seam: SManager.Instance.appRating is { IsReady: true } and then its RateAndReview().
    public static bool TryRateAndReview() => false;

    // Seam: the main scene's FSMSModePlay.ResetMatch().
    public static void ResetMatch() { }
}
