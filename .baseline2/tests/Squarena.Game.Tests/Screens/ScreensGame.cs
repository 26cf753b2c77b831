using System.Numerics;
using Squarena.Common;
using Squarena.Engine.Audio;
using Squarena.Engine.Core;
using Squarena.Engine.UI;
using Squarena.Game.Tests.Arena;
using Squarena.Scene;
using Squarena.UI;
using Squarena.UI.Element;
using Squarena.UI.Screen;

namespace Squarena.Game.Tests.Screens;

/// <summary>The real game from its start-up scene, driven through the event system as a player taps.</summary>
internal sealed class ScreensGame : IDisposable
{
    public ScreensGame(string? folder = null, Action<World>? beforeStart = null)
    {
        Game = new ArenaGame(folder, beforeStart: w =>
        {
            Mixer = RecordingMixer.Install(w);
            beforeStart?.Invoke(w);
        });
    }

    public ArenaGame Game { get; }

    public World World => Game.World;

    public UIManager UI => UIManager.Instance!;

    public ScreenMain Main => UI.GetExistScreen<ScreenMain>()!;

    public SceneMain Scene => Game.Scene;

    public UIModeEditor EditorBar => Main.GetModeUI<UIModeEditor>(ModeType.Editor)!;

    public UIModePlay PlayBar => Main.GetModeUI<UIModePlay>(ModeType.Play)!;

    public RecordingMixer Mixer { get; private set; } = null!;

    /// <summary>Runs the loading screen to its end and shows the Menu.</summary>
    public ScreensGame Started()
    {
        Game.StartApp();
        return this;
    }

    /// <summary>Taps the Menu bar's Editor button.</summary>
    public ScreensGame OpenEditor()
    {
        Tap(Button("MenuBar/Dock/Editor"));
        return this;
    }

    public void Step(int frames = 1) => Game.Step(frames);

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / ArenaGame.Frame));

    /// <summary>Presses and lifts the pointer on the middle of <paramref name="target"/>, a frame each.</summary>
    public void Tap(Component target) => TapAt(Centre(target));

    public void TapAt(Vector2 screen) => Game.Harness.TapAt(screen);

    public static Vector2 Centre(Component c) => ((RectTransform)c.Transform).ScreenRect.Center;

    /// <summary>The named button of the shown main screen (a child object's path under the screen).</summary>
    public Button Button(string path) => Find(Main, path).GameObject.GetComponent<Button>()
        ?? throw new InvalidOperationException("no button " + path);

    /// <summary>A descendant by its path of names, "a/b/c".</summary>
    public static Transform Find(Component root, string path)
    {
        var t = root.Transform;
        foreach (var name in path.Split('/'))
            t = t.Find(name) ?? throw new InvalidOperationException($"no {name} in {path}");
        return t;
    }

    /// <summary>The first descendant named <paramref name="name"/>, at any depth.</summary>
    public static Transform FindDeep(Component root, string name)
    {
        var queue = new Queue<Transform>([root.Transform]);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (t.Name == name) return t;
            foreach (var c in t.Children) queue.Enqueue(c);
        }
        throw new InvalidOperationException($"no {name} under {root.Name}");
    }

    /// <summary>Answers the shown question notice by tapping its "Ok" or "No" button.</summary>
    public void Answer(bool ok)
    {
        var notice = UI.GetExistNotify<Squarena.UI.Notify.NotifyCommon2Button>()!;
        Assert.False(notice.IsHided);
        Tap(FindDeep(notice, ok ? "BtnOke" : "BtnCancel"));
        Assert.True(notice.IsHided);
    }

    public void Dispose() => Game.Dispose();
}
