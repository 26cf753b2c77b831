using System.Numerics;
using Orvex.Utils;
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Manager;
using Squarena.Object;
using Squarena.Simulation;
using Squarena.UI;
using Squarena.UI.Element;
using Squarena.UI.Popup;

namespace Squarena.Fsm.Mode;

/// <summary>
/// The match: starts it on the objects on the board, then answers the squares' and skills' events:
/// items taken and given back, clones, deaths, the finish, and the winner. A match has no timer; it
/// ends at the finish or when at most one kind of square is left alive.
/// </summary>
public class FSMSModePlay : FSMSModeBase
{
    public const int CLONE_SELF_ID = 301;
    public const int CLONE_RANDOM_ID = 302;

    public const string TWO_TEAMS_NEEDED = "A match needs squares of two colours";

    private readonly List<GTeleport> gates = new();
    private readonly List<PlayerObject> shuffled = new();
    private readonly List<Action> atFrameEnd = new();

    protected bool isEnd;

    private UIModePlay? uiMode;

    /// <summary>The play bar: the main screen's first bar of the Play mode, once the screen exists.</summary>
    public UIModePlay? UIMode
    {
        get
        {
            if (uiMode == null || uiMode.IsDestroyed) uiMode = SceneOwn?.ScreenMain?.GetModeUI<UIModePlay>(ModeType.Play);
            return uiMode;
        }
    }

    /// <summary>The current match has ended.</summary>
    public bool IsEnd => isEnd;

    /// <summary>
    /// The seed the current match's randomness started from: its map and this seed play the same
    /// match again (for a clip of it).
    /// </summary>
    public int MatchSeed { get; private set; }

    /// <summary>The map the current match started on.</summary>
    public UDMMap MatchMap { get; private set; } = new();

    /// <summary>The winner of the last match that ended: a square kind, or -1 for none.</summary>
    public int Winner { get; private set; } = -1;

    /// <summary>Frames the current match has run, from the first after its start to the one it ended in; paused ones not counted.</summary>
    public int MatchFrames { get; private set; }

    /// <summary>The frame times the current match has had: with <see cref="MatchMap"/> and <see cref="MatchSeed"/>, what plays it again exactly.</summary>
    public MatchClock MatchClock { get; private set; } = new(0);

    private int countedFrame = -1;

    /// <summary>The seed the next match starts from, to play a given match again; otherwise each match draws its own.</summary>
    public int? NextMatchSeed { get; set; }

    public override void OnUpdate(float dt)
    {
        base.OnUpdate(dt);
        if (!isEnd && Time.TimeScale > 0) CountFrame();
    }

    private void CountFrame()
    {
        if (countedFrame == Time.FrameCount) return;
        countedFrame = Time.FrameCount;
        MatchFrames++;
        MatchClock.Add(Time.DeltaTime);
    }

    public override void OnLateUpdate(float dt)
    {
        base.OnLateUpdate(dt);
        if (atFrameEnd.Count == 0) return;
        var due = atFrameEnd.ToArray();
        atFrameEnd.Clear();
        foreach (var action in due) action();
    }

    /// <summary>
    /// Changes to the match's time asked for during a frame wait for its end, so every frame of a
    /// match is whole, with one frame time, and its clock replays it; between frames they happen at once.
    /// </summary>
    private void AtFrameEnd(Action action)
    {
        if (World.Current.Clock.InFrame) atFrameEnd.Add(action);
        else action();
    }

    public override void OnEnter()
    {
        base.OnEnter();
        Time.TimeScale = 1f;
        if (SceneOwn?.ScreenMain is { } screen)
        {
            screen.ChangeUIByMode(ModeType.Play);
            SceneOwn.board?.srGrid?.GameObject.SetActive(false);
        }
        if (ListenerManager.HasInstance)
        {
            var bus = ListenerManager.Instance!;
            bus.Register(ListenType.PLAY_FINISH, OnListen_PlayFinish);
            bus.Register(ListenType.PLAY_GET_ITEM, OnListen_PlayGetItem);
            bus.Register(ListenType.PLAY_PLAYER_DEAD, OnListen_PlayPlayerDead);
            bus.Register(ListenType.PLAY_SPAWN_ITEM, OnListen_PlaySpawnItem);
        }
        StartMatch();
    }

    public override void OnExit()
    {
        base.OnExit();
        atFrameEnd.Clear();
        if (!ListenerManager.HasInstance) return;
        var bus = ListenerManager.Instance!;
        bus.Unregister(ListenType.PLAY_FINISH, OnListen_PlayFinish);
        bus.Unregister(ListenType.PLAY_GET_ITEM, OnListen_PlayGetItem);
        bus.Unregister(ListenType.PLAY_PLAYER_DEAD, OnListen_PlayPlayerDead);
        bus.Unregister(ListenType.PLAY_SPAWN_ITEM, OnListen_PlaySpawnItem);
    }

    /// <summary>Pausing stops game time, which freezes bodies, projectiles and every arena sequence.</summary>
    public void PauseMatch(bool paused) => AtFrameEnd(() => Pause(paused));

    private void Pause(bool paused)
    {
        // A pause asked for in the frame the match ended would freeze the results.
        if (isEnd && paused) return;
        Time.TimeScale = paused ? 0f : 1f;
        var scene = SceneOwn;
        if (scene == null) return;
        var objs = scene.DrawObjs;
        for (int i = 0; i < objs.Count; i++) objs[i].PauseMatch(paused);
    }

    /// <summary>Draws the working map anew and starts another match on it.</summary>
    public void ResetMatch() => AtFrameEnd(Reset);

    private void Reset()
    {
        Time.TimeScale = 1f;
        var data = DataManager.Instance;
        if (data != null) SceneOwn?.DrawMap(data.UdmApp.MapData);
        UIMode?.Show();
        StartMatch();
    }

    public void StartMatch()
    {
        AnalyticManager.Instance?.RecordPlayCount();
        isEnd = false;
        MatchFrames = 0;
        countedFrame = -1;
        atFrameEnd.Clear();
        MatchClock = new MatchClock(World.Current.FixedStepBacklog);
        var random = GameRandom.Shared;
        MatchSeed = NextMatchSeed ?? random.Range(0, int.MaxValue);
        NextMatchSeed = null;
        random.Seed(MatchSeed);
        if (DataManager.Instance is { } stored) MatchMap = new UDMMap(stored.UdmApp.MapData);
        var scene = SceneOwn;
        if (scene == null) return;
        gates.Clear();
        var objs = scene.DrawObjs;
        for (int i = 0; i < objs.Count; i++)
        {
            var obj = objs[i];
            if (obj.ObjId == GTeleport.GATE_ID && obj is GTeleport gate) gates.Add(gate);
            obj.StartMatch();
        }
        // A board with one kind of square or none plays on, but says why nothing happens.
        if (scene.Players.Select(static p => p.ObjId).Distinct().Count() < 2) UIManager.Instance?.ShowToastMessage(TWO_TEAMS_NEEDED);
        if (gates.Count < 2) return;
        // Gates with equal numbers (from older maps) pair in drawing order, the same in every match.
        var ordered = gates.OrderBy(static g => g.MapId).ToList();
        for (int i = 0; i + 1 < ordered.Count; i += 2)
        {
            ordered[i].SetParter(ordered[i + 1], true);
            ordered[i + 1].SetParter(ordered[i], false);
        }
        gates.Clear();
    }

    /// <summary>Ends the match for the winning kind, or for nobody with -1.</summary>
    public virtual void EndMatch(int winnerId)
    {
        CountFrame();
        isEnd = true;
        Winner = winnerId;
        UIMode?.OnEndMatch();
        UIManager.Instance?.ShowPopup<PopupComplete>(winnerId);
    }

    protected void OnListen_PlayFinish(object? v)
    {
        // A second finish or death reported in the same physics step must not end the match twice.
        if (v is not PlayerObject finisher || isEnd) return;
        var scene = SceneOwn;
        if (scene == null) return;
        finisher.OnWin();
        EndNonPlayers(scene.DrawObjs);
        var players = scene.Players;
        for (int i = 0; i < players.Count; i++)
        {
            var p = players[i];
            if (p.IsDead()) continue;
            if (p.ObjId == finisher.ObjId) p.OnWin();
            else p.EndMatch();
        }
        EndMatch(finisher.ObjId);
    }

    protected void OnListen_PlayPlayerDead(object? v)
    {
        var scene = SceneOwn;
        if (scene == null || isEnd) return;
        var players = scene.Players;
        int firstKind = -1;
        bool anyAlive = false;
        for (int i = 0; i < players.Count; i++)
        {
            var p = players[i];
            if (p.IsDead()) continue;
            if (!anyAlive)
            {
                anyAlive = true;
                firstKind = p.ObjId;
            }
            else if (p.ObjId != firstKind) return;
        }
        EndNonPlayers(scene.DrawObjs);
        int winnerId = -1;
        for (int i = 0; i < players.Count; i++)
        {
            var p = players[i];
            if (p.IsDead()) continue;
            if (winnerId == -1) winnerId = p.ObjId;
            p.OnWin();
        }
        EndMatch(winnerId);
    }

    protected void OnListen_PlaySpawnItem(object? v)
    {
        if (v is not ValueTuple<int, Vector2> request || isEnd) return;
        var (id, position) = request;
        var obj = SceneOwn?.DrawNewObject(new Vector3(position.X, position.Y, 0f), id, -1);
        if (obj is ItemObject item) item.Respawn();
    }

    protected void OnListen_PlayGetItem(object? v)
    {
        if (v is not ValueTuple<BaseObject, Square> pickup) return;
        var (item, taker) = pickup;
        var scene = SceneOwn;
        if (scene == null) return;
        var at = item.Transform.Position;
        if (item.ObjId == CLONE_RANDOM_ID)
        {
            shuffled.Clear();
            shuffled.AddRange(scene.Players);
            SUtil.Shuffle(shuffled);
            PlayerObject? model = null;
            foreach (var p in shuffled)
            {
                if (p.IsDead()) continue;
                model = p;
                break;
            }
            shuffled.Clear();
            if (model != null) scene.DrawNewObject(at, model.ObjId, -1)?.StartMatch();
        }
        else if (item.ObjId == CLONE_SELF_ID)
        {
            scene.DrawNewObject(at, taker.ObjId, -1)?.StartMatch();
        }
        scene.EraserObject(item);
    }

    /// <summary>Bullets and fans vanish, gates stop turning, items stop blinking; squares are left to the caller.</summary>
    private static void EndNonPlayers(List<BaseObject> objs)
    {
        for (int i = 0; i < objs.Count; i++)
            if (objs[i].ObjType != ObjType.Player) objs[i].EndMatch();
    }
}
