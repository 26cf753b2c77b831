/*
 * Drives a reflection-based dialog from a method list that Start takes once from SCheatTool. Text
 * typed in ifMethod reaches OnFilterChanged, which shows or creates a button per match; a tapped
 * button calls ShowDetail, which sets curMethod and prepares the argument rows. The run button
 * reads those rows back, invokes the method on SCheatTool.Instance and lets the return value
 * decide whether the dialog closes. Buttons and rows are pooled: they are switched off instead of
 * destroyed, so ActiveSelf marks the ones that count at the moment.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Squarena.Engine.Core;
using Squarena.Engine.UI;

namespace Orvex.Libs.Cheater;

/// <summary>
/// The cheat dialog: lists the tool's operations filtered by name, shows one's signature with an
/// input row per argument, runs it and keeps the last four run.
/// </summary>
public sealed class PopupCheatTool : Behaviour
{
    public const int MAX_RECENT = 4;

    /// <summary>The recent chips' caption size; a longer name gets smaller rather than broken mid-word.</summary>
    public const float RECENT_FONT_SIZE = 26f;

    /// <summary>Grid of the operation buttons inside their container.</summary>
    public const int METHOD_COLUMNS = 2;
    public static readonly Vector2 MethodCell = new(460, 96);

    /// <summary>Height of one argument row.</summary>
    public const float INPUT_ROW = 104;

    public Template? pfItemMethod;
    public GameObject? pMethodContain;
    public GameObject? pDetail;
    public Template? pfInputItem;
    public GameObject? pInputContain;
    public GameObject? pRecentContain;
    public GameObject? pShowMessage;
    public GameObject? pInputMethod;
    public Label? lblName;
    public Label? lblDetail;
    public Label? lblMessage;
    public Button? buttonClear;
    public Button? buttonRun;
    public Button? buttonQuit;
    public InputField? ifMethod;

    public MethodInfo[] myMethods = Array.Empty<MethodInfo>();

    /// <summary>
    /// Null while nothing is selected. OnClickedRun clears it after a run, so the next run needs a
    /// new ShowDetail call.
    /// </summary>
    public MethodInfo? curMethod;

    /// <summary>
    /// Oldest first, with unique names; AddRecent keeps both rules and the length limit.
    /// </summary>
    public List<MethodInfo> recentMethods = new();

    /// <summary>
    /// Reflection names int "Int32" and float "Single"; this table makes a signature read "bool
    /// ExampleMethodB (string para1, int para2, float para3)". Types not listed fall back to their
    /// reflection name.
    /// </summary>
    private static readonly Dictionary<Type, string> TypeNames = new()
    {
        [typeof(bool)] = "bool",
        [typeof(int)] = "int",
        [typeof(float)] = "float",
        [typeof(string)] = "string",
        [typeof(void)] = "void",
    };

    protected override void Start()
    {
        GameObject.SetActive(true);
        buttonClear?.OnClick.AddListener(OnClickedClear);
        buttonQuit?.OnClick.AddListener(OnClickedQuit);
        buttonRun?.OnClick.AddListener(OnClickedRun);
        ifMethod?.OnValueChanged.AddListener(OnFilterChanged);
        myMethods = SCheatTool.GetMethods();
        // Must follow the GetMethods call, since the filter works on myMethods; this first pass
        // creates the buttons.
        OnFilterChanged(ifMethod?.Text ?? string.Empty);
        pDetail?.SetActive(false);
        pShowMessage?.SetActive(false);
        pInputMethod?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        buttonClear?.OnClick.RemoveListener(OnClickedClear);
        buttonQuit?.OnClick.RemoveListener(OnClickedQuit);
        buttonRun?.OnClick.RemoveListener(OnClickedRun);
        ifMethod?.OnValueChanged.RemoveListener(OnFilterChanged);
        myMethods = Array.Empty<MethodInfo>();
    }

    /// <summary>The operations whose name holds the trimmed filter, ignoring case; all of them for an empty filter.</summary>
    public static IEnumerable<MethodInfo> Filter(IEnumerable<MethodInfo> methods, string filter)
    {
        // Both sides are upper-cased, so " fps " becomes "FPS" and matches ChangeFps30 as well as
        // ShowFpsMeterDisplay. A filter of blanks only trims to nothing and returns the whole
        // sequence.
        string key = filter.Trim().ToUpperInvariant();
        return key.Length == 0 ? methods : methods.Where(m => m.Name.ToUpperInvariant().Contains(key, StringComparison.Ordinal));
    }

    /// <summary>"{result} {name} ({type name, ...})" with the short names of the common types.</summary>
    public static string Signature(MethodInfo m) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1} ({2})", TypeName(m.ReturnType), m.Name,
            string.Join(", ", m.GetParameters().Select(p => TypeName(p.ParameterType) + " " + p.Name)));

    private static string TypeName(Type t) => TypeNames.GetValueOrDefault(t, t.Name);

    private void OnFilterChanged(string text)
    {
        if (pMethodContain == null) return;
        var container = pMethodContain.Transform;
        // Everything is switched off first, because the loop below takes an inactive child as one
        // that is free for reuse.
        foreach (var child in container.Children) child.GameObject.SetActive(false);
        foreach (var m in Filter(myMethods, text))
        {
            // Requiring an inactive child lets overloads coexist: the first claims the button of
            // that name, and the second finds it active and gets its own.
            var existing = container.Children.FirstOrDefault(c => !c.GameObject.ActiveSelf && c.GameObject.Name == m.Name);
            if (existing != null)
            {
                existing.GameObject.SetActive(true);
                continue;
            }
            if (pfItemMethod == null) continue;
            var item = pfItemMethod.Instantiate(container);
            item.Transform.LocalScale = Vector3.One;
            item.Transform.LocalPosition = Vector3.Zero;
            item.Name = m.Name;
            if (item.Transform.Children.Count > 0 && item.Transform.Children[0].GameObject.GetComponent<Label>() is { } label) label.Text = m.Name;
            item.SetActive(true);
            // The listener holds only the name, so ShowDetail looks the method up again on each
            // tap.
            string name = m.Name;
            item.GetComponent<Button>()?.OnClick.AddListener(() => ShowDetail(name));
        }
        ArrangeMethods();
    }

    /// <summary>Lays the shown operation buttons out in a grid, in list order, and sizes the container to them.</summary>
    private void ArrangeMethods()
    {
        if (pMethodContain?.Transform is not RectTransform content) return;
        int n = 0;
        foreach (var child in content.Children)
        {
            if (!child.GameObject.ActiveSelf || child is not RectTransform rt) continue;
            // Cells fill left to right, then downwards. With two columns the fourth shown button
            // (n = 3) gets column 1, row 1 and lands at (460, -96); Y is negative because the
            // anchor is the container's top left corner. Hidden children do not advance n, so they
            // leave no gaps.
            int col = n % METHOD_COLUMNS, row = n / METHOD_COLUMNS;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
            rt.Pivot = new Vector2(0, 1);
            rt.AnchoredPosition = new Vector2(col * MethodCell.X, -row * MethodCell.Y);
            n++;
        }
        // Rounds up so that a half-filled last row still counts: 5 buttons give (5 + 1) / 2 = 3
        // rows and a height of 288, and no buttons give 0.
        int rows = (n + METHOD_COLUMNS - 1) / METHOD_COLUMNS;
        content.SizeDelta = new Vector2(content.SizeDelta.X, rows * MethodCell.Y);
        // Puts the list back at its top, since an offset kept from a longer list could leave a
        // short one out of view.
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, 0);
    }

    /// <summary>Shows the first listed operation of that name with a row for each of its arguments.</summary>
    public void ShowDetail(string methodName)
    {
        pDetail?.SetActive(true);
        pInputMethod?.SetActive(true);
        pShowMessage?.SetActive(false);
        curMethod = myMethods.FirstOrDefault(m => m.Name == methodName);
        if (curMethod == null) return;
        if (lblName != null) lblName.Text = curMethod.Name;
        if (lblDetail != null) lblDetail.Text = Signature(curMethod);
        if (pInputContain == null) return;
        var container = pInputContain.Transform;
        foreach (var child in container.Children) child.GameObject.SetActive(false);
        int row = 0;
        foreach (var p in curMethod.GetParameters())
        {
            string typeName = p.ParameterType.Name;
            // Rows are pooled by parameter type, so a row made for one int argument can serve
            // another method's int. An active row is already taken, which is why two string
            // arguments need two rows.
            var go = container.Children.FirstOrDefault(c => !c.GameObject.ActiveSelf && c.GameObject.Name == typeName)?.GameObject;
            if (go == null)
            {
                // Without a template the argument gets no row, and Run then refuses the call
                // because the counts differ.
                if (pfInputItem == null) continue;
                go = pfInputItem.Instantiate(container);
                go.Transform.LocalScale = Vector3.One;
                go.Transform.LocalPosition = Vector3.Zero;
                go.Name = typeName;
            }
            // Binds the row to this parameter, also when it is reused. The row is not activated
            // here, yet Run reads only active rows, so that state depends on Show.
            go.GetComponent<CheatInputParaItem>()?.Show(p);
            if (go.Transform is RectTransform rt) rt.AnchoredPosition = new Vector2(0, -row * INPUT_ROW);
            row++;
        }
    }

    private void OnClickedRun()
    {
        var m = curMethod;
        if (m == null) return;
        bool success = Run(m);
        if (success) GameObject.SetActive(false);
        // Operations without a result reset the dialog to the full list with no detail panel, even
        // if the invocation threw.
        if (m.ReturnType == typeof(void))
        {
            // Set silently because the next line refreshes the list itself; a notifying change
            // could filter twice.
            ifMethod?.SetTextWithoutNotify(string.Empty);
            OnFilterChanged(string.Empty);
            pDetail?.SetActive(false);
        }
        curMethod = null;
    }

    /// <summary>Invokes the operation with the rows' values; true when it reports success.</summary>
    private bool Run(MethodInfo m)
    {
        var values = new List<object?>();
        if (pInputContain != null)
        {
            foreach (var child in pInputContain.Transform.Children)
            {
                // Rows left over from an earlier method are inactive and must not add values.
                if (!child.GameObject.ActiveSelf) continue;
                if (child.GameObject.GetComponent<CheatInputParaItem>() is { } item) values.Add(item.GetParaValue());
            }
        }
        // Stops before the method is recorded or invoked, so Invoke does not get a wrong number of
        // arguments.
        if (values.Count != m.GetParameters().Length) return false;
        // Recorded before the call, so an operation that throws can still be picked again from the
        // recent chips.
        AddRecent(m);
        object? result;
        try
        {
            result = m.Invoke(SCheatTool.Instance, values.ToArray());
        }
        catch (Exception e) when (e is TargetInvocationException or ArgumentException)
        {
            // Reflection wraps an exception thrown by the operation, so the inner one holds the
            // real cause. An ArgumentException raised by Invoke itself, for a value that does not
            // fit its parameter, usually has no inner one.
            EngineLog.Error("Cheat " + m.Name + " failed: " + (e.InnerException ?? e).Message);
            return false;
        }
        // A bool is the operation's own verdict: ExampleMethodB returns true and closes the
        // dialog, ExampleMethodC returns false and leaves it open. Text counts as not successful
        // so that the dialog stays up to show it. Anything else, including the null of a void
        // method, closes it.
        switch (result)
        {
            case bool ok:
                return ok;
            case string text:
                pShowMessage?.SetActive(true);
                pInputMethod?.SetActive(false);
                if (lblMessage != null) lblMessage.Text = text;
                return false;
            default:
                return true;
        }
    }

    private void AddRecent(MethodInfo m)
    {
        // A name already listed keeps its place; running it again does not move it to the newest
        // end.
        if (recentMethods.Any(r => r.Name == m.Name)) return;
        recentMethods.Add(m);
        // One entry is added at a time, so dropping the oldest is enough: a fifth name pushes out
        // the first and the others move down one chip.
        if (recentMethods.Count > MAX_RECENT) recentMethods.RemoveAt(0);
        if (pRecentContain == null) return;
        var buttons = pRecentContain.Transform.Children;
        foreach (var b in buttons) b.GameObject.SetActive(false);
        for (int i = 0; i < recentMethods.Count && i < buttons.Count; i++)
        {
            var go = buttons[i].GameObject;
            if (go.ActiveSelf) continue;
            go.SetActive(true);
            string name = recentMethods[i].Name;
            if (go.Transform.Children.Count > 0 && go.Transform.Children[0].GameObject.GetComponent<Label>() is { } label) FitOnOneLine(label, name);
            if (go.GetComponent<Button>() is { } button)
            {
                // A chip can stand for another method after the list shifts; without this, one tap
                // would also run the listeners of its earlier names.
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() => ShowDetail(name));
            }
        }
    }

    private static void FitOnOneLine(Label label, string text)
    {
        label.Text = text;
        label.WordWrap = false;
        // Chips are reused, so the size is reset before measuring; otherwise a size shrunk for an
        // earlier name would distort the width.
        label.FontSize = RECENT_FONT_SIZE;
        float room = label.RectTransform.Width, width = label.PreferredWidth;
        // Shrinks in proportion: a name 400 wide in a room of 200 gets 26 * 200 / 400 = 13. A room
        // of zero is skipped, as it would give a font size of zero.
        if (width > room && room > 0) label.FontSize = RECENT_FONT_SIZE * room / width;
    }

    private void OnClickedClear()
    {
        // Unlike OnClickedRun, this makes no direct OnFilterChanged call; refreshing the list is
        // left to the listener on ifMethod.
        if (ifMethod != null) ifMethod.Text = string.Empty;
        pDetail?.SetActive(false);
    }

    private void OnClickedQuit() => GameObject.SetActive(false);
}
