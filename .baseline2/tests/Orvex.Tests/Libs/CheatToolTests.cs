/*
 * Drives the in-game cheat tool the way a player would, with simulated presses, typing and frames,
 * and checks the hold area, the operation dialog, argument rows, recent list, meter, console and
 * floating button. Most tests call OpenDialog, which starts SCheatTool and taps its floating
 * button, then pick an operation with ShowDetail and press run. The fixture makes the world and
 * registers its content before any tool starts, because the tool builds its objects from templates
 * found there. Input only takes effect when the world is stepped, so the helpers pair each input
 * with frames.
 */
using System.Numerics;
using System.Reflection;
using Orvex.Common;
using Orvex.Content;
using Orvex.Libs.Cheater;
using Squarena.Engine.Core;
using Squarena.Engine.Storage;
using Squarena.Engine.UI;

namespace Orvex.Tests.Libs;

public sealed class CheatToolTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Every test instance gets a fresh directory, so stored data cannot leak from one test to the
    /// next.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("orvex-cheat-").FullName;
    private readonly bool logOutput = EngineLog.OutputEnabled;
    private readonly World world;

    public CheatToolTests()
    {
        world = TestWorlds.Create(9, folder);
        // The screen matches the 1080 by 1920 layout size, so template sizes and screen pixels are
        // equal in these tests; the resize test relies on that ratio.
        world.Input.ScreenWidth = 1080;
        world.Input.ScreenHeight = 1920;
        OrvexContent.Register(world);
        // The switch is process-wide, so its earlier value was captured in a field initialiser,
        // which runs before this constructor body.
        EngineLog.OutputEnabled = false;
    }

    public void Dispose()
    {
        EngineLog.OutputEnabled = logOutput;
        Directory.Delete(folder, true);
    }

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) world.Step(Frame);
    }

    /// <summary>
    /// Rounds to whole frames because the division is inexact: 4.9 seconds becomes 294 frames, and
    /// truncation could lose one.
    /// </summary>
    private void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    private void Tap(Component target)
    {
        // A frame runs first so that layout and newly activated objects are settled before the
        // control's position is read.
        Step();
        var at = ((RectTransform)target.Transform).ScreenRect.Center;
        world.Input.PointerDown(at);
        // Press and release need a frame each; both within one frame might not be seen as two
        // separate events.
        Step();
        world.Input.PointerUp(at);
        Step();
    }

    /// <summary>
    /// Searches the world because SCheatTool.Instance would create the tool and make the answer
    /// true.
    /// </summary>
    private static bool ToolExists() => EngineObject.FindObjectsOfType<SCheatTool>().Count > 0;

    /// <summary>The tool as the hold area brings it up, with its dialog opened by a tap on the floating button.</summary>
    private (SCheatTool Tool, CheatToolButton Button, PopupCheatTool Popup) OpenDialog()
    {
        var tool = SCheatTool.Instance!;
        tool.Init(false);
        // Gives the freshly made button a frame before its parts are looked up and tapped.
        Step();
        var button = tool.BtnCheat!.GetComponentInChildren<CheatToolButton>()!;
        Assert.False(button.pCheatPopup!.ActiveSelf);
        Tap(button);
        Assert.True(button.pCheatPopup.ActiveSelf);
        return (tool, button, button.pCheatPopup.GetComponent<PopupCheatTool>()!);
    }

    /// <summary>
    /// Only active children count, since filtered-out buttons are hidden and kept for reuse, not
    /// destroyed.
    /// </summary>
    private static string[] Listed(PopupCheatTool popup) =>
        popup.pMethodContain!.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name).ToArray();

    // ---- the hold area -----------------------------------------------------------------------

    private CheatActiveButton HoldArea()
    {
        var canvas = new GameObject(world, "Screen").AddComponent<Canvas>();
        var area = CheatActiveButton.Create(canvas.RectTransform, new Vector2(0, 1), new Vector2(200, 200));
        // Without this frame the area's screen rectangle, which Hold reads next, might not be laid
        // out yet.
        Step();
        return area;
    }

    /// <summary>
    /// Pass release as false to leave the pointer down, so a test can look at the moment of
    /// activation or go on holding.
    /// </summary>
    private void Hold(CheatActiveButton area, float seconds, bool release = true)
    {
        var at = ((RectTransform)area.Transform).ScreenRect.Center;
        world.Input.PointerDown(at);
        StepSeconds(seconds);
        if (!release) return;
        world.Input.PointerUp(at);
        Step();
    }

    [Fact]
    public void HoldingFiveSecondsBringsUpTheFloatingButtonAndReleasingEarlyStartsOver()
    {
        var area = HoldArea();
        Hold(area, 4.9f);
        // Releasing resets the gathered time to zero.
        Assert.Equal(0f, area.cacheTime);
        // Without that reset the two holds would add up to 9.8 seconds and the tool would already
        // exist at the next assert.
        Hold(area, 4.9f, release: false);
        Assert.False(ToolExists());
        // 4.9 and 0.2 seconds make 5.1, just past the five-second limit, while the pointer is
        // still down.
        StepSeconds(0.2f);
        Assert.True(ToolExists());
        var tool = SCheatTool.Instance!;
        Assert.True(tool.IsInited);
        Assert.Equal("CHEAT_BUTTON", tool.BtnCheat!.Name);
        Assert.True(tool.BtnCheat.ActiveInHierarchy);
        // Activation ends the hold by itself, although the pointer was never released.
        Assert.False(area.isHoldDown);
    }

    [Fact]
    public void HoldingWhileTheGameIsPausedNeverActivates()
    {
        var area = HoldArea();
        // The hold is measured in scaled time, so at scale zero even eight seconds of frames add
        // nothing; the press itself is still registered.
        world.Clock.TimeScale = 0f;
        Hold(area, 8f, release: false);
        Assert.False(ToolExists());
        Assert.True(area.isHoldDown);
    }

    // ---- listing and filtering ---------------------------------------------------------------

    [Fact]
    public void TheDialogListsTheToolsOwnOperationsInOrder()
    {
        var (_, _, popup) = OpenDialog();
        // The order is part of the contract, so adding, removing or moving an operation on the
        // tool means updating this list and the count of 25 used further down.
        Assert.Equal(new[]
        {
            "HideCheatButton", "ShowDebugButton", "HideDebugButton", "ShowCurrentFrameRate", "ShowLanguageSystem", "SettingFps",
            "ChangeFps30", "ChangeFps60", "ShowFpsMeterDisplay", "HideFpsMeterDisplay", "ShowMessage", "ShowSuggest",
            "ShowForceUpdate", "RateInApp", "SetNotify", "ShowAdsInterstitial", "ShowAdsReward", "ShowAdsBanner", "HideAdsBanner",
            "LoadScoreAtGameCenter", "DoSomeThing", "ExampleMethodA", "ExampleMethodB", "ExampleMethodC", "ExampleMethodD",
        }, Listed(popup));
        Assert.False(popup.pDetail!.ActiveSelf);
        Assert.False(popup.pShowMessage!.ActiveSelf);
        Assert.True(popup.pInputMethod!.ActiveSelf);
        var first = popup.pMethodContain!.Transform.Children[0];
        // The object's name is the method name and its first child carries the visible label; the
        // Listed helper depends on the former.
        Assert.Equal("HideCheatButton", first.Children[0].GameObject.GetComponent<Label>()!.Text);
    }

    [Theory]
    [InlineData(" fps ", new[] { "SettingFps", "ChangeFps30", "ChangeFps60", "ShowFpsMeterDisplay", "HideFpsMeterDisplay" })]
    [InlineData("exampleMETHOD", new[] { "ExampleMethodA", "ExampleMethodB", "ExampleMethodC", "ExampleMethodD" })]
    [InlineData("nothing", new string[0])]
    public void TypingAFilterListsTheOperationsWhoseNameHoldsIt(string typed, string[] expected)
    {
        var (_, _, popup) = OpenDialog();
        // Taken before filtering, so the last assert can show that clearing made no additional
        // buttons.
        int buttons = popup.pMethodContain!.Transform.Children.Count;
        // The tap gives the field the keyboard focus; typed text would otherwise have nowhere to
        // go.
        Tap(popup.ifMethod!);
        world.Input.Type(typed);
        Step();
        // Matching ignores case and the blanks around the typed text, and an unmatched filter
        // gives an empty list.
        Assert.Equal(expected, Listed(popup));

        // Clearing lists everything again with the buttons made the first time.
        Tap(popup.buttonClear!);
        Assert.Equal(25, Listed(popup).Length);
        Assert.Equal(buttons, popup.pMethodContain.Transform.Children.Count);
    }

    // ---- details and argument rows -----------------------------------------------------------

    private static CheatInputParaItem[] Rows(PopupCheatTool popup) =>
        popup.pInputContain!.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.GetComponent<CheatInputParaItem>()!).ToArray();

    [Fact]
    public void ADetailShowsTheSignatureAndARowPerArgumentReusingRowsByType()
    {
        var (_, _, popup) = OpenDialog();
        Tap(popup.ifMethod!);
        world.Input.Type("methodA");
        Step();
        // Filtering first leaves the button near the top of the list, where a tap at its centre
        // can reach it.
        Tap(popup.pMethodContain!.Transform.Children.Single(c => c.GameObject.Name == "ExampleMethodA").GameObject.GetComponent<Button>()!);
        Assert.True(popup.pDetail!.ActiveSelf);
        Assert.Equal("ExampleMethodA", popup.lblName!.Text);
        Assert.Equal("void ExampleMethodA (string para1, int para2, float para3, string para4)", popup.lblDetail!.Text);
        var rows = Rows(popup);
        // Rows are named after the runtime type, so a float argument's row is called Single; that
        // name is what lets a row be reused for the same type.
        Assert.Equal(new[] { "String", "Int32", "Single", "String" }, rows.Select(r => r.GameObject.Name));
        Assert.Equal(new[] { "para1", "para2", "para3", "para4" }, rows.Select(r => r.lblName!.Text));
        Assert.Equal(new[] { InputContentType.Alphanumeric, InputContentType.IntegerNumber, InputContentType.DecimalNumber, InputContentType.Alphanumeric },
            rows.Select(r => r.ifPara!.ContentType));
        // Each row holds a text field, a switch and a choice list, and exactly the one fitting the
        // argument may be visible.
        Assert.All(rows, r => Assert.True(r.ifPara!.GameObject.ActiveSelf && !r.tggBool!.GameObject.ActiveSelf && !r.ddInput!.GameObject.ActiveSelf));

        popup.ShowDetail("ExampleMethodD");
        Assert.Equal("bool ExampleMethodD (string para1, float para3, int para2)", popup.lblDetail.Text);
        // The order differs from ExampleMethodA, so the existing rows have to be rearranged to
        // string, float, int.
        Assert.Equal(new[] { "String", "Single", "Int32" }, Rows(popup).Select(r => r.GameObject.Name));
        // Still the four rows made for ExampleMethodA: three are reused and the second String row
        // is merely hidden.
        Assert.Equal(4, popup.pInputContain!.Transform.Children.Count);
        Assert.Equal("bool ExampleMethodB (string para1, int para2, float para3)", PopupCheatTool.Signature(typeof(SCheatTool).GetMethod("ExampleMethodB")!));
    }

    /// <summary>
    /// Serves through its parameter list, read by reflection: index 0 is a switch, 1 and 5 are
    /// enums, 2 to 4 are text, float and int, and 6 is a type with no special input.
    /// </summary>
    private static void Sample(bool flag = true, DayOfWeek day = DayOfWeek.Wednesday, string name = "abc", float f = 1.5f, int n = 3, DayOfWeek plain = default, long big = 5) { }

    [Fact]
    public void RowsTakeTheSwitchTheChoiceListOrTheTextInputWithTheDefaults()
    {
        var (_, _, popup) = OpenDialog();
        // A private static method is only found when both binding flags are given.
        var ps = typeof(CheatToolTests).GetMethod(nameof(Sample), BindingFlags.NonPublic | BindingFlags.Static)!.GetParameters();
        // One row is reused for all the parameters below, so each Show must also undo what the
        // previous one displayed.
        var row = popup.pfInputItem!.Instantiate(popup.pInputContain!.Transform).GetComponent<CheatInputParaItem>()!;
        Step();

        row.Show(ps[0]);
        Assert.True(row.tggBool!.GameObject.ActiveSelf && row.tggBool.IsOn);
        Assert.False(row.ifPara!.GameObject.ActiveSelf || row.ddInput!.GameObject.ActiveSelf);
        row.tggBool.IsOn = false;
        Assert.Equal(false, row.GetParaValue());

        row.Show(ps[1]);
        Assert.True(row.ddInput!.GameObject.ActiveSelf && !row.tggBool.GameObject.ActiveSelf);
        Assert.Equal(Enum.GetNames<DayOfWeek>(), row.ddInput.Options.Select(o => o.Text));
        // Sunday is 0 in this enum, so Wednesday is option 3, and option 5 chosen below is Friday.
        Assert.Equal(3, row.ddInput.Value);
        Assert.Equal(DayOfWeek.Wednesday, row.GetParaValue());
        row.ddInput.Value = 5;
        Assert.Equal(DayOfWeek.Friday, row.GetParaValue());
        // This parameter's default is the enum's zero value, so the list must return from the 5
        // just chosen to option 0.
        row.Show(ps[5]);
        Assert.Equal(0, row.ddInput.Value);

        row.Show(ps[2]);
        Assert.Equal(("abc", InputContentType.Alphanumeric), (row.ifPara.Text, row.ifPara.ContentType));
        // Defaults are written into the field as text, so 1.5 appears with a point and comes back
        // through parsing.
        row.Show(ps[3]);
        Assert.Equal(("1.5", InputContentType.DecimalNumber), (row.ifPara.Text, row.ifPara.ContentType));
        row.Show(ps[4]);
        Assert.Equal(("3", InputContentType.IntegerNumber), (row.ifPara.Text, row.ifPara.ContentType));
        // A long has no input of its own: the row falls back to plain text and leaves the default
        // of 5 out.
        row.Show(ps[6]);
        Assert.Equal((string.Empty, InputContentType.Alphanumeric), (row.ifPara.Text, row.ifPara.ContentType));
    }

    [Theory]
    [InlineData(typeof(int), " 7 ", 7)]
    [InlineData(typeof(int), "abc", -1)]
    [InlineData(typeof(int), "", -1)]
    [InlineData(typeof(float), " 2.5 ", 2.5f)]
    [InlineData(typeof(float), "x", -1f)]
    [InlineData(typeof(string), "as1typed", "as1typed")]
    public void TheEnteredTextBecomesTheArgumentsTypeAndUnparsableNumbersAreMinusOne(Type type, string text, object expected)
    {
        var (_, _, popup) = OpenDialog();
        var method = typeof(SCheatTool).GetMethod("ExampleMethodA")!;
        // Takes the first argument of the wanted type, which works for int, float and string
        // because ExampleMethodA has all three.
        var p = method.GetParameters().First(x => x.ParameterType == type);
        var row = popup.pfInputItem!.Instantiate(popup.pInputContain!.Transform).GetComponent<CheatInputParaItem>()!;
        Step();
        row.Show(p);
        // Set as text, not typed: the field's own filter would keep letters out of a number field.
        row.ifPara!.Text = text;
        var value = row.GetParaValue();
        Assert.Equal(expected, value);
        // The exact type matters because the value is passed on to a reflected call.
        Assert.IsType(type, value);
    }

    // ---- running -------------------------------------------------------------------------------

    private void Run(PopupCheatTool popup, CheatToolButton button, string name)
    {
        // An earlier run may have closed the dialog, and the run button cannot be tapped until it
        // is open again.
        if (!popup.GameObject.ActiveSelf) Tap(button);
        popup.ShowDetail(name);
        Tap(popup.buttonRun!);
    }

    private static string[] RecentShown(PopupCheatTool popup) =>
        popup.pRecentContain!.Transform.Children.Where(c => c.GameObject.ActiveSelf)
            .Select(c => c.Children[0].GameObject.GetComponent<Label>()!.Text).ToArray();

    [Fact]
    public void FiveRunsKeepTheLastFourAndRunningARecentOneAgainKeepsTheOrder()
    {
        var (_, button, popup) = OpenDialog();
        // Five different operations for four places: the oldest, DoSomeThing, drops out and the
        // rest stay in running order.
        foreach (var name in new[] { "DoSomeThing", "ChangeFps30", "HideDebugButton", "HideFpsMeterDisplay", "ChangeFps60" })
            Run(popup, button, name);
        string[] expected = ["ChangeFps30", "HideDebugButton", "HideFpsMeterDisplay", "ChangeFps60"];
        Assert.Equal(expected, popup.recentMethods.Select(m => m.Name));
        // The run closed the dialog, so it is reopened before the visible recent buttons are
        // compared with the stored list.
        Tap(button);
        Assert.Equal(expected, RecentShown(popup));

        Run(popup, button, "HideDebugButton");
        // HideDebugButton was already second and stays there; a repeated run neither moves it to
        // the end nor adds another entry.
        Assert.Equal(expected, popup.recentMethods.Select(m => m.Name));

        // A recent button opens its operation's detail.
        Tap(button);
        // Index 3 is the newest of the four, ChangeFps60, so opening its detail makes it the
        // current method.
        Tap(popup.pRecentContain!.Transform.Children[3].GameObject.GetComponent<Button>()!);
        Assert.Equal("ChangeFps60", popup.curMethod!.Name);
    }

    [Fact]
    public void ARecentChipShowsALongNameWholeOnOneLine()
    {
        var (_, button, popup) = OpenDialog();
        Run(popup, button, "ShowDebugButton");
        Tap(button);
        var label = popup.pRecentContain!.Transform.Children[0].Children[0].GameObject.GetComponent<Label>()!;
        // One entry in Lines means the label did not wrap the name.
        Assert.Equal(["ShowDebugButton"], label.Lines);
        // Half a pixel of slack absorbs rounding in the text measurement.
        Assert.True(label.PreferredWidth <= label.RectTransform.Width + 0.5f, $"{label.PreferredWidth} wide in a chip of {label.RectTransform.Width}");
    }

    [Fact]
    public void TheOpenDialogCoversTheFloatingButtonSoItsListStaysWhole()
    {
        var (_, button, popup) = OpenDialog();
        Step();
        // Asks the event system what a press there would reach, which follows drawing order and
        // not just overlapping rectangles.
        var hit = EventSystem.Get(world).Raycast(((RectTransform)button.Transform).ScreenRect.Center).GameObject;
        Assert.NotNull(hit);
        Assert.True(Within(hit.Transform, popup.Transform), $"a press on the floating button's place reaches {hit.Name}, not the dialog");
    }

    /// <summary>
    /// Climbs the parents from the hit object, which is usually a child of the dialog; the ancestor
    /// itself counts as inside, and a null start gives false.
    /// </summary>
    private static bool Within(Transform? t, Transform ancestor)
    {
        for (; t != null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }

    [Theory]
    [InlineData("en", "English --- 60")]
    [InlineData("vi", "Vietnamese --- 60")]
    public void TheLanguageOperationNamesTheSystemLanguage(string code, string expected)
    {
        var platform = new Squarena.Engine.Platform.HeadlessDevicePlatform(folder) { SystemLanguage = code };
        // Installed before the tool is opened, so the operation reads this platform's language and
        // not that of the machine running the tests.
        Squarena.Engine.Platform.DevicePlatform.Use(world, platform);
        var (tool, _, _) = OpenDialog();
        // Fixes the frame rate at 60, which is the number expected at the end of the text.
        tool.SettingFps(60, 0);
        Assert.Equal(expected, tool.ShowLanguageSystem());
    }

    [Fact]
    public void ATextResultStaysOnScreenAVoidRunClosesAndClearsTheFilter()
    {
        var (tool, button, popup) = OpenDialog();
        world.Clock.VSyncCount = 1;
        world.Clock.TargetFrameRate = 45;
        Run(popup, button, "ShowCurrentFrameRate");
        // A text result is shown in the message panel in place of the inputs, so the dialog has to
        // stay open for it to be read.
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.True(popup.pShowMessage!.ActiveSelf);
        Assert.False(popup.pInputMethod!.ActiveSelf);
        Assert.Equal("vSyncCount: 1\ntargetFrameRate: 45", popup.lblMessage!.Text);
        // The finished run clears the selection, so another operation must be chosen before
        // running again.
        Assert.Null(popup.curMethod);

        popup.ShowDetail("ChangeFps60");
        Assert.True(popup.pInputMethod.ActiveSelf && !popup.pShowMessage.ActiveSelf);
        // Puts a filter in place so that the asserts after the run can see it being cleared and
        // all 25 operations return.
        popup.ifMethod!.Text = "fps";
        Tap(popup.buttonRun!);
        Assert.False(popup.GameObject.ActiveSelf);
        // ChangeFps60 also turns vertical sync off, replacing the 1 and 45 set at the start.
        Assert.Equal((0, 60), (world.Clock.VSyncCount, world.Clock.TargetFrameRate));
        Assert.Equal(string.Empty, popup.ifMethod.Text);
        Assert.False(popup.pDetail!.ActiveSelf);
        Assert.Equal(25, Listed(popup).Length);
        Assert.NotNull(tool);
    }

    [Theory]
    [InlineData("ExampleMethodB", false, "ExampleMethodB hi + para2:  -1 : 2.5")]
    [InlineData("ExampleMethodC", true, "ExampleMethodC hi + para2:  -1 : 2.5")]
    public void ABooleanResultIsTheRunsSuccess(string name, bool staysOpen, string logged)
    {
        var (_, button, popup) = OpenDialog();
        var lines = new List<string>();
        void Listen(LogLevel level, string line) => lines.Add(line);
        // The event is static, so the handler is removed in the finally block even when an assert
        // fails.
        EngineLog.MessageLogged += Listen;
        try
        {
            popup.ShowDetail(name);
            var rows = Rows(popup);
            rows[0].ifPara!.Text = "hi";
            // Not a number, so the argument becomes -1, and that is the value expected in the
            // logged line.
            rows[1].ifPara!.Text = "two";
            rows[2].ifPara!.Text = "2.5";
            Tap(popup.buttonRun!);
            Assert.Contains(logged, lines);
            // ExampleMethodB counts as a success and closes the dialog; ExampleMethodC counts as a
            // failure and leaves it open.
            Assert.Equal(staysOpen, popup.GameObject.ActiveSelf);
            // Not a void operation: the detail stays.
            Assert.True(popup.pDetail!.ActiveSelf);

            // A missing row fails the run without invoking anything.
            if (!popup.GameObject.ActiveSelf) Tap(button);
            popup.ShowDetail(name);
            // Dropping the first run's lines is necessary, since they start with the same name the
            // next check looks for.
            lines.Clear();
            // Hiding the third row leaves two for three arguments, so the call cannot be put
            // together.
            Rows(popup)[2].GameObject.SetActive(false);
            Tap(popup.buttonRun!);
            Assert.DoesNotContain(lines, l => l.StartsWith(name, StringComparison.Ordinal));
            Assert.True(popup.GameObject.ActiveSelf);
        }
        finally
        {
            EngineLog.MessageLogged -= Listen;
        }
    }

    [Fact]
    public void TheKitOperationsReachTheServicesManager()
    {
        var kit = Orvex.Manager.SManager.Instance!;
        // The services manager is started first, so the operations find it ready and its container
        // exists for the toast.
        kit.Init(false);
        var (_, button, popup) = OpenDialog();
        Assert.False(kit.IsRated);
        Run(popup, button, "RateInApp");
        Assert.True(kit.IsRated);
        Assert.False(popup.GameObject.ActiveSelf);

        Run(popup, button, "ShowMessage");
        Step();
        // Inactive children are included, so the toast is found even if it is not showing at this
        // frame.
        var toast = kit.ContainerUI?.GetComponentsInChildren<Label>(true).FirstOrDefault(l => l.Text == "This is message !!");
        Assert.NotNull(toast);
    }

    [Fact]
    public void TheMeterAndTheConsoleAreMadeOnceAndShownAndHidden()
    {
        var tool = SCheatTool.Instance!;
        tool.Init(false);
        tool.ShowFpsMeterDisplay();
        var meter = tool.gFpsMeter!;
        tool.HideFpsMeterDisplay();
        Assert.False(meter.ActiveSelf);
        tool.ShowFpsMeterDisplay();
        // Showing again reactivates the object made the first time; a second meter would mean a
        // leaked one on every toggle.
        Assert.Same(meter, tool.gFpsMeter);
        Assert.True(meter.ActiveSelf);
        StepSeconds(1f);
        // One second of 1/60 steps should read about 60; a tolerance of 1 allows for the
        // averaging.
        Assert.Equal(60f, meter.GetComponent<CheatFpsMeter>()!.Fps, 1f);

        tool.ShowDebugButton();
        var console = tool.BtnLogger!.GetComponent<CheatLogConsole>()!;
        // The console gets a frame to start before lines are logged for it.
        Step();
        EngineLog.Warning("engine line");
        SLogger.Log("kit line");
        // This line comes from a thread other than the one running the world; it is looked for
        // only after the next step.
        var worker = new Thread(() => EngineLog.Info("from a worker"));
        worker.Start();
        worker.Join();
        Step();
        Assert.Single(console.Lines, l => l.Contains("engine line", StringComparison.Ordinal));
        // SLogger raises its own event and passes the line to the engine log as well, so a single
        // entry proves the console does not record it twice.
        Assert.Single(console.Lines, l => l.Contains("kit line", StringComparison.Ordinal));
        Assert.Contains("from a worker", console.Lines);
        Assert.Contains("kit line", console.lblLog!.Text, StringComparison.Ordinal);
        tool.HideDebugButton();
        Assert.False(tool.BtnLogger.ActiveSelf);
        tool.ShowDebugButton();
        Assert.Same(console, tool.BtnLogger.GetComponent<CheatLogConsole>());
    }

    // ---- the floating button -----------------------------------------------------------------

    [Theory]
    [InlineData(10, 300, 40, 300)]
    [InlineData(1075, 1000, 1040, 1000)]
    [InlineData(500, 5, 500, 40)]
    [InlineData(500, 1910, 500, 1880)]
    [InlineData(10, 1915, 40, 1880)]
    [InlineData(-200, 900, 40, 900)]
    [InlineData(300, 20, 300, 40)]
    public void AReleasedButtonGoesToTheNearestEdgeInsideTheScreen(float x, float y, float tx, float ty)
    {
        // With a half size of 40 the centre may lie between 40 and 1040 across and 40 and 1880
        // down. At (10, 300) the left edge is nearest, so x becomes 40 and y stays. At (10, 1915)
        // both coordinates are out of range and both are brought inside, giving (40, 1880).
        var target = CheatToolButton.SnapTarget(new Vector2(x, y), new Vector2(1080, 1920), new Vector2(40, 40));
        Assert.Equal(new Vector2(tx, ty), target);
    }

    [Fact]
    public void DraggingMovesTheButtonAndReleasingSnapsItInAQuarterSecondEvenWhilePaused()
    {
        var tool = SCheatTool.Instance!;
        tool.Init(false);
        Step();
        var button = tool.BtnCheat!.GetComponentInChildren<CheatToolButton>()!;
        Assert.Equal(CheatTemplates.ButtonSize / 2, button.halfSize);
        // Stops game time, so the snap below can only finish if it runs on unscaled time.
        world.Clock.TimeScale = 0f;

        var from = ((RectTransform)button.Transform).ScreenRect.Center;
        world.Input.PointerDown(from);
        Step();
        // Moves in several steps with a frame after each, so the press is recognised as a drag and
        // the button follows the pointer.
        foreach (var p in new[] { new Vector2(300, 500), new Vector2(100, 400), new Vector2(10, 300) })
        {
            world.Input.PointerMove(p);
            Step();
        }
        Assert.True(button.isPopupBeingDragged);
        // While dragged, the button sits exactly under the pointer and may stick out over the
        // edge; it is brought inside only after release.
        Assert.Equal(new Vector2(10, 300), Position(button));
        world.Input.PointerUp(new Vector2(10, 300));
        Step();
        Assert.False(button.isPopupBeingDragged);
        // A release that ends a drag must not count as a tap, which would open the dialog.
        Assert.False(button.pCheatPopup!.ActiveSelf);
        // 0.3 seconds is 18 frames, a little more than the quarter second the snap takes.
        StepSeconds(0.3f);
        // The left edge was nearest, so x ends at half the button's width, 75, and the height
        // stays at 300.
        Assert.Equal(new Vector2(75, 300), Position(button));
    }

    private static Vector2 Position(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    [Fact]
    public void TheButtonFollowsAWindowResize()
    {
        var tool = SCheatTool.Instance!;
        tool.Init(false);
        Step();
        var button = tool.BtnCheat!.GetComponentInChildren<CheatToolButton>()!;
        // Both sides are halved, so the interface scale halves too: the button's half size drops
        // from a half to a quarter of its template size.
        world.Input.ScreenWidth = 540;
        world.Input.ScreenHeight = 960;
        StepSeconds(0.4f);
        Assert.Equal(CheatTemplates.ButtonSize / 4, button.halfSize);
        var p = Position(button);
        // The button has to move back to the left edge by itself, without any press or drag.
        Assert.Equal(CheatTemplates.ButtonSize.X / 4, p.X, 0.5f);
        Assert.InRange(p.Y, 0, 960);
    }

    [Fact]
    public void AMissingTemplateLeavesNoButton()
    {
        // This newer world has no content registered, so the tool made in it finds no templates;
        // its parts stay null, and asking for the meter does not throw.
        var w = TestWorlds.Create(10);
        var tool = SCheatTool.Instance!;
        tool.Init(false);
        Assert.Null(tool.BtnCheat);
        tool.ShowFpsMeterDisplay();
        Assert.Null(tool.gFpsMeter);
        Assert.NotNull(w);
    }
}
