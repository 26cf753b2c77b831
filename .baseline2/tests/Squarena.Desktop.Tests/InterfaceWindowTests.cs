namespace Squarena.Desktop.Tests;

/// <summary>The interface toolkit drawn and driven in a real window.</summary>
[Collection(DesktopCollection.Name)]
public sealed class InterfaceWindowTests(VirtualDisplay display)
{
    private const int Width = 540, Height = 960;

    [Fact]
    public void A_popup_over_a_screen_draws_clips_and_takes_clicks_and_typed_text()
    {
        using var game = PlayedGame.WithScene<InterfaceScene>(display, "--size", $"{Width}x{Height}");
        IReadOnlyDictionary<string, string> Await(Func<IReadOnlyDictionary<string, string>, bool> holds, string what) =>
            game.WaitForValues("widgets", holds, what);

        game.WaitFrames(3);
        CheckPicture(game.Shot("interface"));

        game.Click("Popup/Button");
        Await(w => w["clicks"] == "1", "the button's click");

        game.Click("Screen/Toggle");
        Await(w => w["toggle"] == "off", "the toggle to switch off");

        game.Click("Popup/Field");
        Await(w => w["focused"] == "yes", "the field to take focus");
        game.Focus();
        game.Type("Hi There 42");
        Await(w => w["text"] == "\"Hi There 42\"", "the typed text");
        // A key at a time, each held until the game has seen it: two presses of one key within a frame count as one.
        game.Key("BackSpace");
        Await(w => w["text"] == "\"Hi There 4\"", "the first backspace");
        game.Key("BackSpace");
        Await(w => w["text"] == "\"Hi There \"", "the second backspace");
        // Held down, backspace repeats.
        game.HoldKey("BackSpace", () => Await(w => w["text"].Length - 2 < "Hi There".Length - 2, "the held backspace to repeat"));
        Assert.Equal("1", game.AskValues("widgets")["clicks"]);
    }

    private static void CheckPicture(Picture p)
    {
        float s = Width / 1080f;
        (int, int, int, int) Band(System.Numerics.Vector2 centre, System.Numerics.Vector2 size)
        {
            var (x, y) = InterfaceScene.ToWindow(centre, Width, Height);
            return (x - (int)(size.X * s / 2), y - (int)(size.Y * s / 2), x + (int)(size.X * s / 2), y + (int)(size.Y * s / 2));
        }

        // Rich text: the red run in its colour beside white bold text, in the label's band.
        var (lx0, ly0, lx1, ly1) = Band(InterfaceScene.LabelAt, new(1000, 120));
        Assert.True(p.Count(lx0, ly0, lx1, ly1, InterfaceScene.RichRed, 30) > 300, "red run missing");
        Assert.True(p.Count(lx0, ly0, lx1, ly1, Engine.Rendering.Color.White, 20) > 300, "white text missing");

        // The list shows both row colours inside its viewport and is clipped to it: the rows that
        // run on below the viewport (and below the popup) are not drawn.
        var (vx0, vy0, vx1, vy1) = Band(InterfaceScene.ListAt, InterfaceScene.ListSize);
        Assert.True(p.Count(vx0, vy0, vx1, vy1, InterfaceScene.RowA, 10) > 5000);
        Assert.True(p.Count(vx0, vy0, vx1, vy1, InterfaceScene.RowB, 10) > 5000);
        var (_, py0, _, py1) = Band(InterfaceScene.PopupAt, InterfaceScene.PopupSize);
        Assert.Equal(0, p.Count(0, py1 + 4, Width, Height, InterfaceScene.RowA, 10) + p.Count(0, py1 + 4, Width, Height, InterfaceScene.RowB, 10));
        Assert.True(p.Count(0, py1 + 4, Width, Height, InterfaceScene.ScreenColor, 3) > (Height - py1 - 4) * Width * 0.9);

        // The popup's canvas lies above the screen's: where it overlaps the list, it is the panel that shows.
        Assert.True(py0 < vy1);
        Assert.Equal(0, p.Count(vx0, py0 + 20, vx1, vy1, InterfaceScene.RowA, 10) + p.Count(vx0, py0 + 20, vx1, vy1, InterfaceScene.RowB, 10));
        Assert.True(p.Count(vx0, py0 + 20, vx1, vy1, InterfaceScene.PopupColor, 3) > (vx1 - vx0) * (vy1 - py0 - 20) * 0.9);

        // The sliced panel keeps round corners: its very corner pixel is the screen behind it.
        var (px0, _, px1, _) = Band(InterfaceScene.PopupAt, InterfaceScene.PopupSize);
        Assert.True(p.Count(px0, py1 - 2, px0 + 2, py1, InterfaceScene.ScreenColor, 6) == 4, "panel corner is not round");
        Assert.True(p.Count(px0, py1 - 2, px1, py1, InterfaceScene.PopupColor, 3) > 0);
        Assert.Equal(30 * 80, p.Count(px0 + 10, (py0 + py1) / 2 - 40, px0 + 40, (py0 + py1) / 2 + 40, InterfaceScene.PopupColor, 3));
    }
}
