using System.Globalization;
using Squarena.Engine.Core;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;

namespace Orvex.Libs.Cheater;

/// <summary>Frames per second and frame time over the last half second of real time, coloured by how smooth they are.</summary>
public sealed class CheatFpsMeter : Behaviour
{
    public const float SAMPLE_TIME = 0.5f;

    public Label? lblFps;

    private float elapsed;
    private int frames;

    public float Fps { get; private set; }

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        frames++;
        if (elapsed < SAMPLE_TIME) return;
        Fps = frames / elapsed;
        float ms = elapsed * 1000f / frames;
        elapsed = 0;
        frames = 0;
        if (lblFps == null) return;
        lblFps.Text = string.Format(CultureInfo.InvariantCulture, "FPS {0:0.0}  {1:0.0} ms", Fps, ms);
        lblFps.Color = Fps >= 55 ? Color.Hex("#5DFF8A") : Fps >= 30 ? Color.Hex("#FFD83D") : Color.Hex("#FF5D5D");
    }
}
