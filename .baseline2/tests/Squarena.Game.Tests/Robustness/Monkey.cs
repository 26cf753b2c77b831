using System.Numerics;
using Squarena.Engine.Core;
using Squarena.Engine.Input;
using Squarena.Engine.UI;
using Squarena.Game.Tests.Arena;

namespace Squarena.Game.Tests.Robustness;

/// <summary>
/// A seeded random player: taps, long presses and drags at random moments, mostly on the buttons
/// that are on show (covered or not), otherwise anywhere in the window; now and then it lets the game
/// run for a while or sends the app to the background and back.
/// </summary>
internal sealed class Monkey
{
    private readonly ArenaGame game;
    private readonly Random random;
    private readonly Action afterFrame;
    private readonly Queue<Action<InputState>> gesture = new();

    public Monkey(ArenaGame game, int seed, Action afterFrame)
    {
        this.game = game;
        random = new Random(seed);
        this.afterFrame = afterFrame;
    }

    /// <summary>How many presses went down, for the record of a failing run.</summary>
    public int Presses { get; private set; }

    private InputState Input => game.World.Input;

    public void Run(int frames, Func<int, bool>? stopAfter = null)
    {
        for (int i = 0; i < frames && stopAfter?.Invoke(i) != true; i++)
        {
            if (gesture.Count == 0) Plan();
            if (gesture.Count > 0) gesture.Dequeue()(Input);
            game.World.Step(ArenaGame.Frame);
            afterFrame();
        }
    }

    /// <summary>Lets go of a press in progress and drops the rest of the gesture.</summary>
    public void Release()
    {
        gesture.Clear();
        if (!Input.PointerHeld) return;
        Input.PointerUp(Input.PointerPosition);
        Step();
    }

    /// <summary>Every button that is on show and could take a press, drawn or covered.</summary>
    public static List<Button> ShownButtons() =>
        EngineObject.FindObjectsOfType<Button>()
            .Where(b => b.IsActiveAndEnabled && b.IsInteractable() && b.RectTransform.ScreenRect.Width > 1 && Visible(b))
            .ToList();

    /// <summary>Not inside a faded-out element: hidden dialogs stay active at zero opacity.</summary>
    private static bool Visible(Button b)
    {
        float alpha = 1f;
        for (var t = b.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is not { } group) continue;
            alpha *= group.Alpha;
            if (!group.BlocksRaycasts) return false;
            if (group.IgnoreParentGroups) break;
        }
        return alpha > 0.01f;
    }

    private void Step()
    {
        game.World.Step(ArenaGame.Frame);
        afterFrame();
    }

    private void Plan()
    {
        double roll = random.NextDouble();
        if (roll < 0.4) Idle(random.Next(1, 8));
        else if (roll < 0.415) Idle(random.Next(60, 400));
        else if (roll < 0.575) Background();
        else
        {
            var at = Target();
            double kind = random.NextDouble();
            if (kind < 0.6) Press(at, random.Next(0, 3), Array.Empty<Vector2>());
            else if (kind < 0.7)
            {
                // A double tap: the second press lands while the first one's answer is under way.
                Press(at, 0, Array.Empty<Vector2>());
                Press(at, random.Next(0, 2), Array.Empty<Vector2>());
            }
            else if (kind < 0.8) Press(at, random.Next(20, 90), Array.Empty<Vector2>());
            else Press(at, random.Next(0, 3), Path(at, random.Next(3, 25)));
        }
    }

    private void Idle(int frames)
    {
        for (int i = 0; i < frames; i++) gesture.Enqueue(_ => { });
    }

    private void Background()
    {
        gesture.Enqueue(_ => game.World.SendApplicationPause(true));
        Idle(random.Next(1, 30));
        gesture.Enqueue(_ => game.World.SendApplicationPause(false));
    }

    private void Press(Vector2 at, int hold, Vector2[] path)
    {
        gesture.Enqueue(input =>
        {
            Presses++;
            input.PointerDown(at);
        });
        Idle(hold);
        foreach (var p in path) gesture.Enqueue(input => input.PointerMove(p));
        var end = path.Length > 0 ? path[^1] : at;
        gesture.Enqueue(input => input.PointerUp(end));
    }

    /// <summary>A button's face two times in three, otherwise any point of the window.</summary>
    private Vector2 Target()
    {
        if (random.NextDouble() < 0.67)
        {
            var buttons = ShownButtons();
            if (buttons.Count > 0)
            {
                var r = buttons[random.Next(buttons.Count)].RectTransform.ScreenRect;
                return Clamp(new Vector2(r.X + (float)random.NextDouble() * r.Width, r.Y + (float)random.NextDouble() * r.Height));
            }
        }
        return new Vector2((float)random.NextDouble() * Input.ScreenWidth, (float)random.NextDouble() * Input.ScreenHeight);
    }

    private Vector2[] Path(Vector2 from, int steps)
    {
        var to = new Vector2((float)random.NextDouble() * Input.ScreenWidth, (float)random.NextDouble() * Input.ScreenHeight);
        return Enumerable.Range(1, steps).Select(i => Clamp(Vector2.Lerp(from, to, i / (float)steps))).ToArray();
    }

    private Vector2 Clamp(Vector2 p) =>
        Vector2.Clamp(p, Vector2.Zero, new Vector2(Input.ScreenWidth - 1, Input.ScreenHeight - 1));
}
