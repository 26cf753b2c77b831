using Orvex.Manager;
using Squarena.Engine.Audio;
using Squarena.Fsm.Mode;
using Squarena.Manager;
using Squarena.Scene;

namespace Squarena.UI.Util;

/// <summary>
/// The services the notices and dialogs call that live in other managers, each reached only when
/// it exists.
/// </summary>
internal static class GameServices
{
    public static void PlaySound(SoundGame id) => AudioManager.Instance?.PlaySound(id);

    public static void PlayMusic(AudioClip clip) => AudioManager.Instance?.PlayMusic(clip);

    public static void PauseMusic() => AudioManager.Instance?.PauseMusic();

    public static void StopAllMusics() => AudioManager.Instance?.StopAllMusics();

    public static bool IsMuted() => AudioManager.Instance?.IsMuted() ?? false;

    public static void Mute() => AudioManager.Instance?.Mute();

    public static void Unmute() => AudioManager.Instance?.Unmute();

    public static IReadOnlyList<CollisionSoundModel> CollisionSounds() => AudioManager.Instance?.collisionSounds ?? [];

    public static void ShowInterstitial(bool isFrequency) => SAdsManager.Instance?.ShowInterstitial(isFrequency);

    public static void GotoRateAppByUrl() => SManager.Instance?.Native?.GotoRateAppByUrl();

    public static void GoToMyStore() => SManager.Instance?.Native?.GoToMyStore();

    public static void ShareWithScreenshot() => SManager.Instance?.Native?.ShareWithScreenshot();

    /// <summary>Opens the in-app review when the service is ready; false when it could not.</summary>
    public static bool TryRateAndReview()
    {
        var rating = SManager.Instance?.AppRating;
        if (rating == null || !rating.IsReady) return false;
        rating.RateAndReview();
        return true;
    }

    /// <summary>Plays the working map again when the main scene is current.</summary>
    public static void ResetMatch()
    {
        if (SceneController.Instance?.CurScene is SceneMain scene) scene.Fsm.GetState<FSMSModePlay>()?.ResetMatch();
    }
}
