/*
 * Checks text entry: filtering by content kind, caret movement, editing keys, and how an edit
 * begins and ends. The Field helper builds a complete input field and returns it with lists that
 * record its change and end events. Tests focus the field by tapping it, feed characters and keys
 * to the world's input, and step so that the field reads them. Text typed while the field has no
 * focus is ignored.
 */
using System.Numerics;
using Squarena.Engine.Input;
using Squarena.Engine.UI;

namespace Squarena.Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// Builds a field with a text label and a placeholder and steps once, so tests start from a
    /// settled field. A limit of 0 means the length is not restricted.
    /// </summary>
    private static (UIKit ui, InputField field, List<string> changes, List<string> ends) Field(InputContentType kind, int limit = 0)
    {
        var ui = new UIKit();
        var rt = ui.Rect("field", size: new Vector2(600, 100));
        rt.GameObject.AddComponent<Image>();
        var field = rt.GameObject.AddComponent<InputField>();
        var label = new Squarena.Engine.Core.GameObject(ui.World, "Text").AddComponent<Label>();
        label.RectTransform.SetParent(rt, false);
        label.RectTransform.StretchToParent();
        var placeholder = new Squarena.Engine.Core.GameObject(ui.World, "Placeholder").AddComponent<Label>();
        placeholder.RectTransform.SetParent(rt, false);
        placeholder.Text = "Enter text...";
        field.TextComponent = label;
        field.Placeholder = placeholder;
        field.ContentType = kind;
        field.CharacterLimit = limit;
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        ui.Step();
        return (ui, field, changes, ends);
    }

    /// <summary>
    /// Characters that do not fit are dropped and the rest kept. An integer takes a minus only at
    /// the front, so "-12-3.4x" becomes "-1234"; a decimal also takes one point, so "-3.1.4e5"
    /// becomes "-3.145".
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "Hi there, 5!", "Hi there, 5!")]
    [InlineData(InputContentType.Alphanumeric, 0, "ab c_1-2Đ", "abc12Đ")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12-3.4x", "-1234")]
    [InlineData(InputContentType.IntegerNumber, 0, "4-2", "42")]
    [InlineData(InputContentType.DecimalNumber, 0, "-3.1.4e5", "-3.145")]
    [InlineData(InputContentType.DecimalNumber, 0, ".5", ".5")]
    [InlineData(InputContentType.Standard, 4, "abcdef", "abcd")]
    public void TypedTextIsTakenAccordingToTheContentKind(InputContentType kind, int limit, string typed, string expected)
    {
        var (ui, field, changes, _) = Field(kind, limit);
        ui.Tap(ui.CenterOf(field.RectTransform));
        Assert.True(field.IsFocused);
        // One character per frame means each is judged against the text accepted so far, which
        // decides whether a sign or a point may still be added.
        foreach (char c in typed)
        {
            ui.World.Input.Type(c);
            ui.Step();
        }
        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, field.TextComponent!.Text);
        Assert.False(field.Placeholder!.Enabled);
        // The last change event must carry the accepted text even where the final character typed
        // was refused, as with the x in "-12-3.4x".
        Assert.Equal(expected, changes.Last());
    }

    [Fact]
    public void KeysMoveTheCaretAndEditAndEnterEndsTheEdit()
    {
        var (ui, field, _, ends) = Field(InputContentType.Standard);
        // This text must be discarded and not queued, or it would turn up in the field once it
        // gains focus.
        ui.World.Input.Type("typed before focus");
        ui.Step();
        Assert.Equal("", field.Text);

        ui.Tap(ui.CenterOf(field.RectTransform));
        ui.World.Input.Type("held");
        ui.Step();
        // Press and release are handled in separate frames, so repeated presses are seen as
        // separate strokes.
        void Press(Key k)
        {
            ui.World.Input.KeyDown(k);
            ui.Step();
            ui.World.Input.KeyUp(k);
            ui.Step();
        }
        // From Home, w goes in at 0 and leaves the caret at 1. Right moves it to 2, where Delete
        // removes the e: "whld". End and Backspace leave "whl", Left puts the caret at 2, and o
        // gives "whol" with the caret at 3.
        Press(Key.Home);
        ui.World.Input.Type("w");
        ui.Step();
        Assert.Equal("wheld", field.Text);
        Press(Key.Right);
        Press(Key.Delete);
        Assert.Equal("whld", field.Text);
        Press(Key.End);
        Press(Key.Backspace);
        Press(Key.Left);
        ui.World.Input.Type("o");
        ui.Step();
        Assert.Equal("whol", field.Text);
        Assert.Equal(3, field.CaretPosition);
        var caret = field.CaretScreenRect!.Value;
        var runs = field.TextComponent!.GetRuns();
        // MeasureText answers in canvas units while the caret rectangle is in pixels, hence the
        // factor of 0.5.
        Assert.Equal(runs[0].Position.X + field.TextComponent.MeasureText("who") * 0.5f, caret.X, 2);
        // While it blinks on, the caret is drawn as a bar right after the text.
        var cmds = UIRenderList.Collect(ui.World);
        int text = cmds.FindIndex(c => c.Kind == UIDrawKind.Text);
        // Comparing the two conditions makes the check hold in either phase of the blink: the bar
        // follows the text if the caret is showing and is absent if it is not.
        Assert.Equal(field.CaretVisible, text + 1 < cmds.Count && cmds[text + 1].ScreenRect == caret);

        Press(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "whol" }, ends);
        // Enter also clears the event system's selection, not just the field's own focus.
        Assert.Null(ui.Events.CurrentSelectedGameObject);
    }

    [Fact]
    public void TappingElsewhereEndsTheEditAndEmptyTextShowsThePlaceholder()
    {
        var (ui, field, _, ends) = Field(InputContentType.Standard);
        Assert.True(field.Placeholder!.Enabled);
        ui.Tap(ui.CenterOf(field.RectTransform));
        ui.World.Input.Type("x");
        ui.Step();
        ui.Tap(new Vector2(5, 5));
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "x" }, ends);
        // Emptying the text from code brings the placeholder back without the field being focused.
        field.Text = "";
        Assert.True(field.Placeholder.Enabled);
    }
}
