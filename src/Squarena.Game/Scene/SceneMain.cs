using System.Numerics;
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Fsm;
using Squarena.Fsm.Mode;
using Squarena.Manager;
using Squarena.Object;
using Squarena.UI;
using Squarena.UI.Screen;

namespace Squarena.Scene;

/// <summary>
/// The one scene of the game: owns the board, the objects drawn on it, the squares among them and the
/// mode machine. Objects reach the board only from the pool and leave it only back to the pool.
/// </summary>
public sealed class SceneMain : BaseScene
{
    /// <summary>Holder of the mode states with their authored settings.</summary>
    public GameObject? gFSM;

    /// <summary>Parent of every drawn arena object.</summary>
    public GameObject? gObject;

    public Board? board;

    private FSMMode? fsm;
    private ScreenMain? screenMain;
    // Emptied, not replaced, between matches: refilled every match, a new list grew again from nothing.
    private readonly List<BaseObject> drawObjs = new();
    private readonly List<PlayerObject> players = new();
    private int mapCounter = 1;

    public FSMMode Fsm => fsm ?? CreateFsm();

    /// <summary>The main screen once it exists; looked up again until then.</summary>
    public ScreenMain? ScreenMain
    {
        get
        {
            if (screenMain == null || screenMain.IsDestroyed) screenMain = UIManager.Instance?.GetExistScreen<ScreenMain>();
            return screenMain;
        }
    }

    public List<BaseObject> DrawObjs => drawObjs;

    public List<PlayerObject> Players => players;

    public override void InitData()
    {
        base.InitData();
        CreateFsm();
    }

    public override void Draw(object? data)
    {
        base.Draw(data);
        drawObjs.Clear();
        if (LevelManager.Instance?.Mode == ModeType.Menu && DataManager.Instance is { } dm) DrawMap(dm.UdmApp.MapData);
    }

    public override void Clear()
    {
        base.Clear();
        var pool = ObjManager.Instance;
        foreach (var obj in drawObjs)
            if (!obj.IsDestroyed) pool?.ApplyPool(obj);
        drawObjs.Clear();
        players.Clear();
    }

    protected override void Update()
    {
        base.Update();
        Fsm.OnUpdate(Time.DeltaTime);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        Fsm.OnLateUpdate(Time.DeltaTime);
    }

    public void ChangeMode(ModeType t)
    {
        var machine = Fsm;
        switch (t)
        {
            case ModeType.Editor: machine.ChangeState<FSMSModeEditor>(); break;
            case ModeType.Play: machine.ChangeState<FSMSModePlay>(); break;
            case ModeType.Menu: machine.ChangeState<FSMSModeMenu>(); break;
        }
    }

    /// <summary>Replaces the board's content by <paramref name="mapData"/>; later placements are numbered after its highest.</summary>
    public void DrawMap(UDMMap mapData)
    {
        if (drawObjs.Count > 0)
        {
            var pool = ObjManager.Instance;
            foreach (var obj in drawObjs)
                if (!obj.IsDestroyed) pool?.ApplyPool(obj);
            drawObjs.Clear();
        }
        mapCounter = 1;
        players.Clear();
        board?.InitData(mapData);
        foreach (var stored in mapData.Objects)
            DrawNewObject(GameUtils.CellCentre(stored.Position, mapData.Size), stored.ObjId, stored.MapId);
    }

    /// <summary>One object of id <paramref name="objId"/> at <paramref name="vc"/>; none when no template has that id.</summary>
    public BaseObject? DrawNewObject(Vector3 vc, int objId, int mapId)
    {
        var obj = ObjManager.Instance?.GetNewObjectById<BaseObject>(objId);
        if (obj == null) return null;
        obj.Transform.SetParent(gObject?.Transform, false);
        obj.Transform.Position = vc;
        drawObjs.Add(obj);
        if (mapId <= 0)
        {
            obj.MapId = mapCounter;
            mapCounter++;
        }
        else
        {
            obj.MapId = mapId;
            // New placements continue after every number on the board, so no two gates share one.
            if (mapId >= mapCounter) mapCounter = mapId + 1;
        }
        if (obj.ObjType == ObjType.Player && obj is PlayerObject player) players.Add(player);
        return obj;
    }

    public void EraserObject(BaseObject v)
    {
        drawObjs.Remove(v);
        if (v is PlayerObject player) players.Remove(player);
        ObjManager.Instance?.ApplyPool(v);
    }

    /// <summary>Lists an object a skill took from the pool itself as drawn.</summary>
    public void ApplyObject(BaseObject v)
    {
        if (!drawObjs.Contains(v)) drawObjs.Add(v);
        if (v.ObjType == ObjType.Player && v is PlayerObject player && !players.Contains(player)) players.Add(player);
    }

    private FSMMode CreateFsm()
    {
        var machine = new FSMMode(this);
        fsm = machine;
        var holder = gFSM?.GetComponent<FSMStateHolder>();
        if (holder != null)
            foreach (var st in holder.States)
            {
                if (st is not FSMSModeBase) continue;
                st.Init(machine);
                machine.AddState(st);
            }
        machine.CreateAutoRelationships();
        machine.StartFSM<FSMSModeMenu>();
        return machine;
    }
}
