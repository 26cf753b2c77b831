/*
 * Checks the timing, aim and item return of the pistol, rifle and machine gun, and how their
 * bullets hit, leave the board and are reused. Shooter starts a match with a square standing on
 * the weapon's item, so the weapon is picked up at once and PLAY_GET_ITEM marks time zero. Tests
 * step the pinned match and compare Shots with the expected angles and times. The returning item
 * is read from SpawnRequests.
 */
using System.Numerics;
using Squarena.Common;
using Squarena.Engine.Core;
using Squarena.Manager;
using Squarena.Object;
using Squarena.Object.Skill;

namespace Squarena.Game.Tests.Combat;

public sealed class FirearmTests
{
    private const int Pistol = 304, Rifle = 305, MachineGun = 306;
    /// <summary>
    /// The small extra absorbs rounding in the summed clock, so a difference of exactly one frame
    /// still passes.
    /// </summary>
    private const double OneFrame = CombatMatch.Frame + 1e-4;

    /// <summary>A shooter of kind 500 standing on an item, and other squares, all held on their cells.</summary>
    private static CombatMatch Shooter(int item, params (int Id, int Col, int Row)[] others)
    {
        var m = new CombatMatch();
        m.Put(500, 3, 5).Put(item, 3, 5);
        foreach (var (id, col, row) in others) m.Put(id, col, row);
        m.Start();
        m.PinAll();
        return m;
    }

    /// <summary>
    /// Sequences started in a frame's physics step already advance in that frame's tween step, and
    /// event times are read per frame: timings hold to within one frame.
    /// </summary>
    private static void Near(double expected, double actual) => Assert.InRange(actual, expected - OneFrame, expected + OneFrame);

    /// <summary>
    /// Degrees counterclockwise from the right, between -180 and 180; 57.29578 is 180 / pi. Shot
    /// rotations use the same measure.
    /// </summary>
    private static float Angle(Vector2 from, Vector2 to) => MathF.Atan2(to.Y - from.Y, to.X - from.X) * 57.29578f;

    private static Vector2 Xy(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    [Fact]
    public void APistolTurnsForAFifthOfASecondThenShootsTheEnemyAndItsItemComesBackWhereTheShooterStands()
    {
        using var m = Shooter(Pistol, (501, 12, 5));
        var shooter = m.SquareAt(0);
        var enemy = m.SquareAt(1);
        // The enemy's death also ends the match, since only one kind is left alive.
        Assert.True(m.StepUntil(enemy.IsDead, 120));

        double taken = m.TimeOf(ListenType.PLAY_GET_ITEM);
        var shot = Assert.Single(m.Shots);
        Assert.Equal(SquareSkillGun.BULLET_ID, shot.ObjId);
        Near(0.2, shot.Time - taken);
        Assert.Equal(Angle(Xy(shooter), Xy(enemy)), shot.Rotation, 1);
        Assert.DoesNotContain(shot.Projectile, m.Scene.DrawObjs);

        var back = Assert.Single(m.SpawnRequests);
        Assert.Equal((Pistol, Xy(shooter)), (back.Id, back.Position));
        // The match ended while the item blinked: it stays inert.
        Assert.True(m.Play.IsEnd);
        Assert.True(Assert.Single(m.All<ItemObject>(Pistol)).IsBlocked);
        Assert.False(shooter.skill!.HasSkill(Pistol));
    }

    /// <summary>
    /// A square of the shooter's own kind is no target. Direction is not normalised: X is exactly 1
    /// and Y carries the slant, up to 45 degrees either way. The match's fixed seed makes the slant
    /// repeat on every run.
    /// </summary>
    [Fact]
    public void APistolWithNoEnemyAliveShootsRightwardsWithARandomSlantAndSparesItsShooter()
    {
        using var m = Shooter(Pistol, (500, 10, 9));
        m.StepSeconds(0.5f);
        var shot = Assert.Single(m.Shots);
        Assert.Equal(1f, shot.Direction.X);
        Assert.InRange(shot.Direction.Y, -1f, 1f);
        Assert.All(m.Scene.Players, p => Assert.False(p.IsDead()));
    }

    /// <summary>
    /// The second activation comes 0.1 seconds into the 0.2 second turn. Had the first one kept
    /// running, two bullets and two items would be seen within the 0.6 seconds that follow.
    /// </summary>
    [Fact]
    public void ASecondPistolItemDuringTheTurnRestartsItSoOnlyOneBulletAndOneItemResult()
    {
        using var m = Shooter(Pistol, (501, 12, 9), (502, 12, 1));
        var shooter = m.SquareAt(0);
        m.StepSeconds(0.1f);
        shooter.skill!.ActiveSkill(Pistol, null);
        m.StepSeconds(0.6f);
        Assert.Single(m.Shots);
        Assert.Single(m.SpawnRequests, r => r.Id == Pistol);
    }

    /// <summary>
    /// Without a target the sweep starts at 0 and adds 5 degrees a shot.
    /// </summary>
    [Fact]
    public void ARifleWithNoEnemyFiresFiveShotsFrom0To20DegreesAndGivesItsItemBackAfter1Point2Seconds()
    {
        using var m = Shooter(Rifle);
        m.StepSeconds(1.5f);
        double taken = m.TimeOf(ListenType.PLAY_GET_ITEM);
        Assert.Equal([0f, 5f, 10f, 15f, 20f], m.Shots.Select(s => MathF.Round(s.Rotation, 3)));
        Assert.All(m.Shots, s => Assert.Equal(SquareSkillAK.BULLET_ID, s.ObjId));
        var back = Assert.Single(m.SpawnRequests);
        Assert.Equal(Rifle, back.Id);
        Near(1.2, m.TimeOf(ListenType.PLAY_SPAWN_ITEM) - taken);
    }

    /// <summary>
    /// The rifle may pick either enemy, at about 24.0 or 18.4 degrees from the shooter, so the
    /// first shot must fit one of them: about 11.5 or 5.9. Five shots then run from 12.5 below the
    /// target to 7.5 above it.
    /// </summary>
    [Fact]
    public void ARifleSweepsAcrossItsTargetFrom12Point5DegreesBelowIt()
    {
        using var m = Shooter(Rifle, (501, 12, 9), (501, 12, 8));
        m.StepSeconds(0.6f);
        var shooter = m.SquareAt(0);
        var targets = m.Scene.Players.Skip(1).Select(p => Angle(Xy(shooter), Xy(p))).ToArray();
        float first = m.Shots[0].Rotation;
        Assert.Contains(targets, a => MathF.Abs(a - 12.5f - first) < 0.05f);
        for (int i = 1; i < m.Shots.Count; i++) Assert.Equal(first + 5f * i, m.Shots[i].Rotation, 2);
    }

    /// <summary>
    /// The rifle aims once when the turn starts and again when it ends, and a dead target is still
    /// followed.
    /// </summary>
    [Fact]
    public void ARifleWhoseTargetDiesDuringTheTurnStillAimsAtTheBody()
    {
        using var m = Shooter(Rifle, (501, 12, 9), (502, 12, 1));
        var shooter = m.SquareAt(0);
        var rifle = shooter.skill!.skills.OfType<SquareSkillAK>().Single();
        Assert.True(m.StepUntil(() => rifle.IsUsing, 10));
        // The chosen enemy is worked out backwards from fireAngle. The two stand at about 24
        // degrees above and below the shooter, so only one can match.
        var target = m.Scene.Players.Skip(1).Single(p => MathF.Abs(Angle(Xy(shooter), Xy(p)) - 12.5f - rifle.fireAngle) < 0.05f);
        target.ReceiveDamage(203, true);
        Assert.False(m.Play.IsEnd);
        // The body is moved while the rifle turns: the second aim must follow it.
        var body = m.Cell(9, 10);
        // Pinning skips dead squares, so the body stays where it is put. It is 6 columns right and
        // 5 rows up from the shooter, about 39.8 degrees, so the first shot goes out at about
        // 27.3.
        target.Transform.Position = new Vector3(body, 0f);
        m.StepSeconds(0.3f);
        Assert.Equal(Angle(Xy(shooter), body) - 12.5f, m.Shots[0].Rotation, 1);
    }

    /// <summary>
    /// Twelve shots have 11 gaps, so 1.54 / 11 = 0.14 seconds lie between them. The first comes at
    /// 0.2 after the turn, the last at 0.2 + 1.54 = 1.74, and the item one gap later at 1.88.
    /// </summary>
    [Fact]
    public void AMachineGunFiresTwelveShotsAroundTheCircleIn1Point54SecondsAndTheItemReturnsAt1Point88()
    {
        using var m = Shooter(MachineGun);
        m.StepSeconds(2.2f);
        double taken = m.TimeOf(ListenType.PLAY_GET_ITEM);

        Assert.Equal(12, m.Shots.Count);
        Assert.All(m.Shots, s => Assert.Equal(SquareSkillGunMachine.BULLET_ID, s.ObjId));
        // Rotation is not wrapped at a full circle: the last two shots are expected at 360 and
        // 396, not 0 and 36.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => 36f * i), m.Shots.Select(s => MathF.Round(s.Rotation, 2)));
        Near(0.2, m.Shots[0].Time - taken);
        Near(1.74, m.Shots[^1].Time - taken);
        Near(1.88, m.TimeOf(ListenType.PLAY_SPAWN_ITEM) - taken);
        Assert.Equal(MachineGun, Assert.Single(m.SpawnRequests).Id);
    }

    /// <summary>
    /// The mate stands three columns to the right in the shooter's row, in the path of the first
    /// shot at 0 degrees. The enemy up on the left keeps the match going, and the machine gun does
    /// not aim at it.
    /// </summary>
    [Fact]
    public void ABulletSparesItsShooterButKillsATeammateInItsWay()
    {
        using var m = Shooter(MachineGun, (500, 6, 5), (501, 0, 10));
        var shooter = m.SquareAt(0);
        var mate = m.SquareAt(1);
        Assert.True(m.StepUntil(mate.IsDead, 60));
        Assert.False(shooter.IsDead());
        Assert.Equal(0f, m.Shots[0].Rotation);
    }

    /// <summary>
    /// The bullet is placed by hand exactly on the edge, 5.25, which still counts as inside. The
    /// first frame therefore moves it out, and the second finds it outside and removes it.
    /// </summary>
    [Fact]
    public void ABulletOnTheRightEdgeFliesOnAndBeyondItGoesBackToThePoolInThatFrame()
    {
        using var m = Shooter(Rifle);
        var bullet = ObjManager.Instance!.GetNewObjectById<WBulletObject>(SquareSkillAK.BULLET_ID)!;
        bullet.Transform.SetParent(m.Scene.gObject!.Transform, false);
        bullet.Transform.Position = new Vector3(5.25f, 3.1f, 0f);
        bullet.InitDataByAngle(0f, m.SquareAt(0));
        // Puts the bullet in DrawObjs, where the checks below look for it.
        m.Scene.ApplyObject(bullet);

        m.Game.Step();
        Assert.Contains(bullet, m.Scene.DrawObjs);
        Assert.True(bullet.Transform.Position.X > 5.25f);
        m.Game.Step();
        Assert.DoesNotContain(bullet, m.Scene.DrawObjs);
        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.True(bullet.IsBlocked);
    }

    /// <summary>
    /// Each burst lasts 1.88 seconds, and the rest of the 2.5 lets the last bullets leave the board
    /// and return to the pool before the next one.
    /// </summary>
    [Fact]
    public void RepeatedSpraysReuseThePooledBullets()
    {
        using var m = Shooter(MachineGun);
        var shooter = m.SquareAt(0);
        m.StepSeconds(2.5f);
        // Parked bullets are inactive, so they must be included or the count would miss the pool.
        int made = m.World.FindObjectsOfType<WBulletObject>(includeInactive: true).Count;
        for (int burst = 0; burst < 3; burst++)
        {
            shooter.skill!.ActiveSkill(MachineGun, null);
            m.StepSeconds(2.5f);
        }
        // Four bursts of 12 shots, the first from the pickup and three from the loop, all served
        // by the bullets made for the first.
        Assert.Equal(48, m.Shots.Count);
        Assert.Equal(made, m.World.FindObjectsOfType<WBulletObject>(includeInactive: true).Count);
    }
}
