/*
 * Keeps the list of live fighters and turns taps into new ones. Each Update looks at the first
 * touch, logs it when it has just begun, and, if it lies far enough inside the arena, removes the
 * oldest fighter from a full list before AddFighter builds the next. The pieces AddFighter puts
 * together share the physics world, while DemoMover on each fighter sets its launch and speed.
 * Start, pause and quit go to the same log as the taps.
 */
using System.Globalization;
using System.Numerics;
using Squarena.Engine.Audio;
using Squarena.Engine.Core;
using Squarena.Engine.Input;
using Squarena.Engine.Physics;
using Squarena.Engine.Rendering;
using Squarena.Engine.UI;

namespace Squarena.App;

/// <summary>
/// Runs the demonstration: a tap inside the arena drops a new fighter there with a pop, and every
/// tap is written to a log in the data folder, so a test can see that the input arrived.
/// </summary>
public sealed class DemoDirector : Behaviour
{
    private const int MaxFighters = 24;

    private readonly List<GameObject> fighters = new();
    private Camera camera = null!;
    private string logPath = "";
    private AudioClip pop = null!;
    private AudioSource audio = null!;
    private Sprite[] sprites = [];
    private Label counter = null!;

    /// <summary>
    /// Must run before AddFighter and the first Update, because it fills the camera, counter,
    /// sprites and sound source they use without checking.
    /// </summary>
    public void Setup(Camera sceneCamera, Label fighterCounter, string log, AudioClip popClip)
    {
        camera = sceneCamera;
        counter = fighterCounter;
        logPath = log;
        pop = popClip;
        audio = GameObject.AddComponent<AudioSource>();
        // One sprite per team colour, in the same order, so a team number indexes both. At 96 /
        // 0.8 = 120 pixels per unit, 96 pixels span 0.8 units, the side of the collider.
        sprites = DemoScene.TeamColors.Select((c, i) => new Sprite(DemoArt.Fighter(c, $"demo-fighter-{i}"), 96f / 0.8f)).ToArray();
    }

    public IReadOnlyList<GameObject> Fighters => fighters;

    public GameObject AddFighter(Vector2 at, int team)
    {
        team %= sprites.Length;
        var go = new GameObject(World, $"Fighter {team}");
        go.Transform.Position = new Vector3(at, 0);
        var body = go.AddComponent<SpriteRenderer>();
        body.Sprite = sprites[team];
        body.SortingOrder = 2;
        var trail = go.AddComponent<TrailRenderer>();
        trail.StartColor = DemoScene.TeamColors[team].WithAlpha(0.55f);
        trail.EndColor = DemoScene.TeamColors[team].WithAlpha(0f);
        trail.StartWidth = 0.5f;
        trail.EndWidth = 0.05f;
        trail.Time = 0.45f;
        trail.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0;
        rb.FreezeRotation = true;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.8f, 0.8f);
        box.Bounciness = 1;
        box.Friction = 0;
        go.AddComponent<DemoMover>().Launch(World.Random);
        fighters.Add(go);
        counter.Text = $"<color=#FFC93C><b>{fighters.Count}</b></color> squares in the arena";
        return go;
    }

    protected override void Start() => Log("ready");

    protected override void OnApplicationPause(bool paused) => Log(paused ? "pause" : "resume");

    protected override void OnApplicationQuit() => Log("quit");

    protected override void Update()
    {
        if (Input.TouchCount == 0) return;
        var touch = Input.GetTouch(0);
        // Only the frame where the touch begins counts, so a held finger drops one fighter.
        if (touch.Phase != TouchPhase.Began) return;
        var world = camera.ScreenToWorldPoint(new Vector3(touch.Position, 0));
        Log(string.Create(CultureInfo.InvariantCulture,
            $"tap screen={touch.Position.X:0},{touch.Position.Y:0} world={world.X:0.00},{world.Y:0.00}"));
        var local = new Vector2(world.X, world.Y) - DemoScene.ArenaCentre;
        // The 0.4 margin is half a fighter's side, so its box starts clear of the walls: in the
        // 7.2 by 9.6 arena, offsets up to 3.2 across and 4.4 up or down pass.
        if (MathF.Abs(local.X) > DemoScene.ArenaSize.X / 2 - 0.4f || MathF.Abs(local.Y) > DemoScene.ArenaSize.Y / 2 - 0.4f) return;
        // The cap is kept here; AddFighter checks no limit itself.
        if (fighters.Count >= MaxFighters)
        {
            EngineObject.Destroy(fighters[0]);
            fighters.RemoveAt(0);
        }
        AddFighter(new Vector2(world.X, world.Y), fighters.Count);
        audio.PlayOneShot(pop);
    }

    private void Log(string line)
    {
        try
        {
            File.AppendAllText(logPath, line + Environment.NewLine);
        }
        catch (IOException e)
        {
            EngineLog.Warning($"Demo log not written: {e.Message}");
        }
    }
}
