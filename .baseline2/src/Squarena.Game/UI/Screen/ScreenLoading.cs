using System.Globalization;
using Squarena.Engine.Tweening;
using Squarena.Engine.UI;
using Squarena.Manager;
using Squarena.UI.Base;

namespace Squarena.UI.Screen;

/// <summary>
/// Fills the window while the application starts: the progress bar is a timer of a few seconds,
/// after which the screen goes and the application starts.
/// </summary>
public sealed class ScreenLoading : BaseScreen
{
    public const float MIN_DURATION = 4.5f;
    public const float MAX_DURATION = 6.2f;

    public Slider? slProgress;

    /// <summary>Shows the progress in whole percent.</summary>
    public Label? tmpProgress;

    public override void Show(object? data = null)
    {
        base.Show(data);
        // Real time: nothing the services kit does (an app-open advertisement pausing the game) holds the start.
        Tween.Kill(this);
        float duration = World.Random.Range(MIN_DURATION, MAX_DURATION);
        float progress = 0;
        SetProgress(0);
        Tween.To(() => progress, v => SetProgress(progress = v), 1f, duration)
            .SetEase(Ease.InOutCubic)
            .SetUpdate(true)
            .SetId(this)
            .OnComplete(() =>
            {
                Hide();
                LevelManager.Instance?.StartApp();
            });
    }

    /// <summary>Runs the progress to its end at once, which starts the application (a start straight into a mode).</summary>
    public void Finish() => Tween.Kill(this, complete: true);

    private void SetProgress(float v)
    {
        if (slProgress != null) slProgress.Value = v;
        if (tmpProgress != null) tmpProgress.Text = "Loading... " + ((int)MathF.Round(v * 100)).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
