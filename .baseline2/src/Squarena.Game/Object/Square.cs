/*
 * Runs a fighter through a state machine and turns its physics contacts into match results. Match
 * calls such as StartMatch, OnWin and OnDead only switch states, and Update drives the current
 * one. Contacts arrive through the engine callbacks: solid touches handle breakable blocks and
 * knife fights, while overlaps handle gimmicks, projectiles and items. Results leave as
 * MatchEvents broadcasts, as skill calls, or as erase requests to the main scene. IsBlocked marks
 * a touched object as spent, so later contacts ignore it.
 */
using Squarena.Engine.Core;
using Squarena.Engine.Physics;
using Squarena.Engine.Rendering;
using Squarena.Fsm;
using Squarena.Manager;
using Squarena.Object.Skill;
using Squarena.Scene;

namespace Squarena.Object;

/// <summary>
/// The fighting square: a small body that flies across the board at a regulated speed once the match
/// starts, and reacts to what it touches. Squares with equal ids are one team.
/// </summary>
public class Square : PlayerObject
{
    public const int BREAKABLE_ID = 102;
    public const int FINISH_ID = 201;
    public const int DEADLY_ID = 203;

    public SpriteRenderer? srMine;
    public Rigidbody2D? rbMine;
    public BoxCollider2D? bcMine;

    /// <summary>Carries the square's states, with their settings, for its machine.</summary>
    public GameObject? gFSM;

    public SquareSkill? skill;
    public TrailRenderer? trail;

    protected FSMSquare? fsm;
    protected SceneMain? sceneMain;

    /// <summary>
    /// Built on first use, so calls such as InitData work even before Awake has run.
    /// </summary>
    public FSMSquare Fsm => fsm ?? CreateFsm();

    /// <summary>
    /// The cast gives null while another kind of scene is current; nothing is cached then, and the
    /// next read tries again.
    /// </summary>
    public SceneMain? SceneMain => sceneMain ??= SceneController.Instance?.CurScene as SceneMain;

    protected override void Awake()
    {
        base.Awake();
        if (fsm == null) CreateFsm();
    }

    protected override void Update() => Fsm.OnUpdate(Time.DeltaTime);

    public override void InitData()
    {
        base.InitData();
        skill?.InitData(this);
        Fsm.ChangeState<FSMSSquareInit>();
    }

    public override void Clear()
    {
        base.Clear();
        Fsm.ChangeState<FSMSSquareInit>();
    }

    public override void StartMatch() => Fsm.ChangeState<FSMSSquareMove>();

    public override void EndMatch()
    {
        // Only a moving square goes idle; a dead or winning one keeps its state.
        if (Fsm.IsState<FSMSSquareMove>()) Fsm.ChangeState<FSMSSquareIdle>();
        skill?.EndMatch();
    }

    public override void OnWin() => Fsm.ChangeState<FSMSSquareWinner>();

    public override void OnDead(bool checkWin)
    {
        // The state changes before the broadcast, so a listener that asks IsDead already gets true
        // for this square.
        Fsm.ChangeState<FSMSSquareDead>();
        if (checkWin) MatchEvents.PlayerDead();
    }

    public override bool IsDead() => Fsm.IsState<FSMSSquareDead>();

    public override int GetMeleSkill() => skill?.GetMeleSkill() ?? -1;

    public override void RemoveSkill(int skillId) => skill?.RemoveSkill(skillId, null);

    /// <summary>Every hit is lethal; a negative id is no hit.</summary>
    public override void ReceiveDamage(int id, bool checkWin)
    {
        if (id >= 0) OnDead(checkWin);
    }

    /// <summary>Forgets the motion trail, as after a jump that must not leave a streak.</summary>
    public void ClearTrail() => trail?.Clear();

    protected override void OnCollisionEnter2D(Collision2D collision) => OnSolidContact(collision);

    protected override void OnTriggerEnter2D(Collider2D other) => OnOverlapBegin(other);

    protected override void OnTriggerExit2D(Collider2D other) => OnOverlapEnd(other);

    /// <summary>The square's body started touching another body.</summary>
    public virtual void OnSolidContact(Collision2D collision)
    {
        AudioManager.Instance?.PlayCollisionSound();
        var other = collision.GameObject.GetComponent<BaseObject>();
        if (other == null || other.IsBlocked) return;

        if (other.ObjType == ObjType.Environment && other.ObjId == BREAKABLE_ID)
        {
            // Set before the erase, so another contact with the same block stops at the check
            // above.
            other.IsBlocked = true;
            SceneMain?.EraserObject(other);
            return;
        }
        if (other.ObjType != ObjType.Player || other is not PlayerObject enemy) return;
        // Touching a teammate has no effect, even with a knife in hand.
        if (enemy.ObjId == ObjId) return;

        if (GetMeleSkill() != SquareSkill.KNIFE_SKILL_ID) return;
        MatchEvents.PlaySound(SoundGame.Sound_Knife_Attack);
        // Spent before anyone falls, because SquareSkill.OnDead spawns an item for each skill
        // still in use, and this knife's item is spawned here.
        RemoveSkill(SquareSkill.KNIFE_SKILL_ID);
        MatchEvents.SpawnItem(SquareSkill.KNIFE_SKILL_ID, Transform.Position);

        // GetMeleSkill gives 303 with a knife and -1 without, so this branch is the unarmed enemy,
        // who falls alone.
        if (enemy.GetMeleSkill() <= 0)
        {
            enemy.ReceiveDamage(SquareSkill.KNIFE_SKILL_ID, true);
            return;
        }
        // Two knives meet: both squares fall and the winner check runs once.
        enemy.RemoveSkill(SquareSkill.KNIFE_SKILL_ID);
        MatchEvents.SpawnItem(SquareSkill.KNIFE_SKILL_ID, Transform.Position);
        // Both calls pass false, so the single PlayerDead below goes out only when both squares
        // are already dead. With true here, listeners would hear of the first death while this
        // square still counted as alive.
        enemy.ReceiveDamage(SquareSkill.KNIFE_SKILL_ID, false);
        ReceiveDamage(SquareSkill.KNIFE_SKILL_ID, false);
        MatchEvents.PlayerDead();
    }

    /// <summary>The square started overlapping a trigger area.</summary>
    protected virtual void OnOverlapBegin(Collider2D collider)
    {
        var other = collider.GameObject.GetComponent<BaseObject>();
        if (other == null || other.IsBlocked) return;
        switch (other.ObjType)
        {
            case ObjType.Gimmick:
                // A gate without a partner is passed over, so it never puts the teleport skill in
                // use.
                if (other.ObjId == DEADLY_ID) ReceiveDamage(DEADLY_ID, true);
                else if (other.ObjId == FINISH_ID) MatchEvents.Finish(this);
                else if (other.ObjId == GTeleport.GATE_ID && other is GTeleport { Partner: not null } gate)
                    skill?.ActiveSkill(GTeleport.GATE_ID, gate);
                break;
            case ObjType.Weapon:
                if (other is WBulletObject bullet)
                {
                    // Compares the shooter itself, not the team id. The bullet stays unblocked, so
                    // it can still hit another square.
                    if (ReferenceEquals(bullet.Own, this)) return;
                    bullet.IsBlocked = true;
                    ReceiveDamage(bullet.ObjId, true);
                    SceneMain?.EraserObject(bullet);
                }
                else if (other is WFanObject fan)
                {
                    if (ReferenceEquals(fan.Own, this)) return;
                    fan.IsBlocked = true;
                    ReceiveDamage(fan.ObjId, true);
                    SceneMain?.EraserObject(fan);
                    // An erased fan no longer reaches the board's edge, where its own Update would
                    // give the item back, so the item is spawned here.
                    MatchEvents.SpawnItem(WFanObject.ITEM_ID, Transform.Position);
                }
                break;
            case ObjType.Item:
                other.IsBlocked = true;
                MatchEvents.PlaySound(SoundGame.Sound_Get_Item);
                MatchEvents.GetItem(other, this);
                // The item is used up even if this does nothing, as when no skill has its id or
                // that skill is already in use.
                skill?.ActiveSkill(other.ObjId, null);
                break;
        }
    }

    /// <summary>The square stopped overlapping a trigger area.</summary>
    protected virtual void OnOverlapEnd(Collider2D collider)
    {
        // Runs for the gate of departure too. After a jump from A to B, leaving A ends the skill's
        // use but keeps B remembered; only leaving B forgets it, and then B can send the square
        // again.
        if (collider.GameObject.GetComponent<BaseObject>() is GTeleport { IsBlocked: false } gate && gate.ObjType == ObjType.Gimmick)
            skill?.RemoveSkill(GTeleport.GATE_ID, gate);
    }

    private FSMSquare CreateFsm()
    {
        var machine = new FSMSquare(this);
        // Stored before the states are set up, so a state that reads Fsm during Init or on start
        // gets this machine instead of building another.
        fsm = machine;
        var holder = gFSM?.GetComponent<FSMStateHolder>();
        if (holder != null)
        {
            foreach (var state in holder.States)
            {
                // States of other kinds in the holder are skipped and never join the machine.
                if (state is not FSMSSquareBase) continue;
                state.Init(machine);
                machine.AddState(state);
            }
        }
        machine.CreateAutoRelationships();
        machine.StartFSM<FSMSSquareInit>();
        return machine;
    }
}
