/*
 * Runs the real game with a fixed seed, lets it save a screenshot after 1.2 seconds and quit, then
 * looks for the squares' team colours in the picture. Expected places come from the first embedded
 * map, turned into window pixels by ToWindow. A square passes when its colour is on the board but
 * mostly gone from around its starting cell, and each of the two counts may fall one short.
 */
using System.Numerics;
using Squarena.Common;
using Squarena.Content;
using Squarena.Content.Art;
using Squarena.Object;

namespace Squarena.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public sealed class MatchWindowTests(VirtualDisplay display)
{
    private const int Width = 540, Height = 960;
    private const float PixelsPerUnit = Height / 19.2f;

    private static readonly UDMMap FirstMap =
        AppConfigSO.LoadEmbeddedMaps(typeof(ArenaContent).Assembly, ArenaContent.MAP_RESOURCE_PREFIX)[0];

    /// <summary>
    /// One unit is 960 / 19.2 = 50 pixels, the origin is the window's centre and y is flipped: (1,
    /// 2) lands on (320, 380).
    /// </summary>
    private static (int X, int Y) ToWindow(Vector3 world) =>
        ((int)(Width / 2f + world.X * PixelsPerUnit), (int)(Height / 2f - world.Y * PixelsPerUnit));

    [Fact]
    public void A_match_sends_the_squares_flying_off_their_cells_in_their_team_colours()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"squarena-match-{Environment.ProcessId}.png");
        using (var run = new AppRun(display, ["--start", "play", "--seed", "3", "--size", $"{Width}x{Height}", "--screenshot", shot, "--screenshot-after", "1.2", "--quit-after", "1.8"]))
            Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(60)));
        var picture = new Picture(shot);
        File.Delete(shot);

        var (left, top) = ToWindow(new Vector3(-5.25f, FirstMap.Size * 0.35f, 0));
        var (right, bottom) = ToWindow(new Vector3(5.25f, -FirstMap.Size * 0.35f, 0));
        int body = (int)(0.25f * PixelsPerUnit);
        var squares = FirstMap.Objects.Where(o => o.ObjId >= 500).ToList();
        int onBoard = 0, moved = 0;
        foreach (var square in squares)
        {
            var colour = GameArt.TeamColor(GameArt.TeamOf(square.ObjId));
            if (picture.Count(left, top, right, bottom, colour, 40) > body * body) onBoard++;
            var (x, y) = ToWindow(GameUtils.CellCentre(square.Position, FirstMap.Size));
            // The box of about 24 by 24 pixels around the starting cell must hold fewer than 36
            // pixels of the colour, while the board needs more than 144.
            if (picture.Count(x - body, y - body, x + body, y + body, colour, 40) < body * body / 4) moved++;
        }
        // A quick kill may already have greyed one of them.
        Assert.True(onBoard >= squares.Count - 1, $"only {onBoard} team colours on the board");
        Assert.True(moved >= squares.Count - 1, $"only {moved} squares left their cells");
    }
}
