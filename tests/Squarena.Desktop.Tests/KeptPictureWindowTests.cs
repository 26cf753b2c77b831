using static Squarena.Desktop.Tests.StillPictureScene;
using Color = Squarena.Engine.Rendering.Color;

namespace Squarena.Desktop.Tests;

/// <summary>
/// The window draws what stays still from a picture it keeps, before and after what moves: whatever changes in it (a
/// sprite recoloured, moved, hidden, destroyed, repainted or covered, a label's text) shows in the next frame, and the
/// moving part keeps moving.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class KeptPictureWindowTests(VirtualDisplay display)
{
    private const int Width = 540, Height = 960;
    private const float PixelsPerUnit = Height / 10f;

    private static (int X, int Y) ToWindow(System.Numerics.Vector2 at) => ((int)(Width / 2f + at.X * PixelsPerUnit), (int)(Height / 2f - at.Y * PixelsPerUnit));

    private static (int X, int Y) CanvasToWindow(System.Numerics.Vector2 at) => ((int)(Width / 2f + at.X * Width / 1080f), (int)(Height / 2f - at.Y * Height / 1920f));

    public static TheoryData<string> Changes => new() { "colour", "place", "hidden", "destroyed", "pixels", "covered", "text" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_the_kept_picture_shows_at_once(string change)
    {
        using var game = PlayedGame.WithScene<StillPictureScene>(display, "--size", $"{Width}x{Height}");
        // The backdrop and the target before the mover and the label after it stay still long enough to be kept; the mover never does.
        var still = game.WaitFor(s => s.Kept.Shapes >= 3, "the still parts kept as a picture");
        var before = game.Shot("kept-picture-before-" + change);
        Expect(before, TargetAt, Target, "the target, from the picture");
        var (moverX, moverY) = ToWindow(MoverAt);
        Assert.True(before.Count(moverX - 60, moverY - 10, moverX + 60, moverY + 10, Mover, 8) > 100, "the moving square is not drawn");
        var (labelX, labelY) = CanvasToWindow(LabelAt);
        int labelBefore = before.Count(labelX - 250, labelY - 60, labelX + 250, labelY + 60, Target, 40);
        Assert.True(labelBefore > 100, $"the label shows {labelBefore} pixels of its colour");

        Assert.Equal("ok", game.Ask("change " + change).Trim());
        var after = game.Shot("kept-picture-after-" + change);
        switch (change)
        {
            case "colour":
                Expect(after, TargetAt, Darkened, "the tinted target");
                break;
            case "pixels" or "covered":
                Expect(after, TargetAt, Changed, "the changed target");
                break;
            case "place":
                Expect(after, MovedTo, Target, "the target at its new place");
                Expect(after, TargetAt, Backdrop, "where the target was");
                break;
            case "hidden" or "destroyed":
                Expect(after, TargetAt, Backdrop, "where the target was");
                break;
            case "text":
                // The wide letters take far more pixels than the narrow ones.
                int labelAfter = after.Count(labelX - 250, labelY - 60, labelX + 250, labelY + 60, Target, 40);
                Assert.True(labelAfter > 2 * labelBefore, $"the label's new text is not drawn: {labelAfter} pixels against {labelBefore}");
                break;
        }
        // Once the change has settled the picture holds it, and still shows it.
        var settled = game.WaitFor(s => s.Kept.Redraws > still.Kept.Redraws && s.Kept.Shapes >= 1 && s.Frame > still.Frame + 20, "the change kept");
        var kept = game.Shot("kept-picture-settled-" + change);
        Assert.Equal(after[ToWindow(TargetAt).X, ToWindow(TargetAt).Y], kept[ToWindow(TargetAt).X, ToWindow(TargetAt).Y]);
        Assert.Equal(after[ToWindow(MovedTo).X, ToWindow(MovedTo).Y], kept[ToWindow(MovedTo).X, ToWindow(MovedTo).Y]);
    }

    private static void Expect(Squarena.Testing.Picture picture, System.Numerics.Vector2 at, Color expected, string what)
    {
        var (px, py) = ToWindow(at);
        var (r, g, b) = picture[px, py];
        Assert.True(Color.FromBytes((byte)r, (byte)g, (byte)b) == expected, $"{what}: at {at} got {r},{g},{b}");
    }
}
