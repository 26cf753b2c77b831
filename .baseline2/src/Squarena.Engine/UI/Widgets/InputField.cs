using Squarena.Engine.Input;
using Squarena.Engine.Rendering;

namespace Squarena.Engine.UI;

/// <summary>
/// A one-line text input: focused when selected (tapped), takes the world's typed text filtered by
/// its content kind and limit, edits with backspace, delete, arrows, home and end, and ends editing
/// on Enter, Escape or losing the selection.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string text = string.Empty;
    private int caret;

    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Told the text when editing ends.</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>The label that shows the text.</summary>
    public Label? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    public bool ReadOnly { get; set; }

    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Characters before the caret.</summary>
    public int CaretPosition
    {
        get => caret;
        set => caret = System.Math.Clamp(value, 0, text.Length);
    }

    /// <summary>The caret blinks: the host draws it while this is true.</summary>
    public bool CaretVisible => IsFocused && (World.Clock.UnscaledTime % 1.0) < 0.5;

    /// <summary>Where the host draws the caret, in screen pixels, or none while not focused.</summary>
    public Rect? CaretScreenRect
    {
        get
        {
            if (!IsFocused || TextComponent == null) return null;
            var lbl = TextComponent;
            var runs = lbl.GetRuns();
            float scale = MathF.Abs(lbl.Transform.LossyScale.Y);
            float lineH = lbl.LineHeight * scale;
            var rect = lbl.RectTransform.ScreenRect;
            float x0 = runs.Count > 0 ? runs[0].Position.X : rect.X + AlignedStart(lbl, rect.Width);
            float top = runs.Count > 0 ? runs[0].Position.Y : rect.Center.Y + lineH * 0.5f;
            float x = x0 + lbl.MeasureText(text[..caret]) * scale;
            return new Rect(x, top - lineH, MathF.Max(1f, 2f * scale), lineH);
        }
    }

    private static float AlignedStart(Label lbl, float width) =>
        (int)lbl.Alignment % 3 switch { 0 => 0, 1 => width * 0.5f, _ => width };

    public void ActivateInputField()
    {
        if (IsFocused || !IsInteractable()) return;
        IsFocused = true;
        caret = text.Length;
        Refresh();
    }

    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Refresh();
        OnEndEdit.Invoke(text);
    }

    public override void OnSelect(PointerEventData eventData) => ActivateInputField();

    public override void OnDeselect(PointerEventData eventData) => DeactivateInputField();

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    /// <summary>The text with each character this field does not take left out, cut to the limit.</summary>
    public string Validate(string input) => Insert(string.Empty, 0, input).text;

    private void SetText(string value, bool notify)
    {
        value ??= string.Empty;
        var (valid, _) = Insert(string.Empty, 0, value);
        if (valid == text) { Refresh(); return; }
        text = valid;
        caret = System.Math.Min(caret, text.Length);
        Refresh();
        if (notify) OnValueChanged.Invoke(text);
    }

    /// <summary>Inserts typed characters one by one, as typing them would.</summary>
    private (string text, int caret) Insert(string current, int at, string typed)
    {
        var sb = new System.Text.StringBuilder(current);
        foreach (char c in typed)
        {
            if (CharacterLimit > 0 && sb.Length >= CharacterLimit) break;
            if (!Accepts(sb, at, c)) continue;
            sb.Insert(at, c);
            at++;
        }
        return (sb.ToString(), at);
    }

    private bool Accepts(System.Text.StringBuilder s, int at, char c)
    {
        if (char.IsControl(c)) return false;
        string str = s.ToString();
        return ContentType switch
        {
            InputContentType.Alphanumeric => char.IsLetterOrDigit(c),
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) ? !(at == 0 && str.StartsWith('-')) : c == '-' && at == 0 && !str.StartsWith('-'),
            InputContentType.DecimalNumber => char.IsAsciiDigit(c) ? !(at == 0 && str.StartsWith('-'))
                : c == '-' ? at == 0 && !str.StartsWith('-')
                : c == '.' && !str.Contains('.') && !(at == 0 && str.StartsWith('-')),
            _ => true,
        };
    }

    protected override void Update()
    {
        if (!IsFocused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        var input = World.Input;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape))
        {
            if (World.FindService<EventSystem>() is { } es && es.CurrentSelectedGameObject == GameObject) es.SetSelectedGameObject(null);
            DeactivateInputField();
            return;
        }
        if (ReadOnly) return;
        string before = text;
        if (input.GetKeyDown(Key.Backspace) && caret > 0) { text = text.Remove(caret - 1, 1); caret--; }
        if (input.GetKeyDown(Key.Delete) && caret < text.Length) text = text.Remove(caret, 1);
        if (input.GetKeyDown(Key.Left)) caret = System.Math.Max(0, caret - 1);
        if (input.GetKeyDown(Key.Right)) caret = System.Math.Min(text.Length, caret + 1);
        if (input.GetKeyDown(Key.Home)) caret = 0;
        if (input.GetKeyDown(Key.End)) caret = text.Length;
        if (input.InputString.Length > 0) (text, caret) = Insert(text, caret, input.InputString);
        if (text != before)
        {
            Refresh();
            OnValueChanged.Invoke(text);
        }
    }

    private void Refresh()
    {
        if (TextComponent != null)
        {
            TextComponent.RichText = false;
            TextComponent.Text = text;
        }
        if (Placeholder != null) Placeholder.Enabled = text.Length == 0;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }
}
