/*
 * Throws real axes at a real board and reads back what the blade reports through AxeSlot.HitEvent.
 * The constructor loads an empty scene, turns on stepped physics and sets up the board; Throw then
 * arms and launches an axe, and Fly runs frames until it stops. Reports collect in one list in the
 * order they come: zero for the board, the reward in both components for a plaque, BodyHit in both
 * for a body. Each test gets a fresh host, since xUnit builds a new instance for each case.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Varko.Match.Axe;
using Varko.Meters;
using Varko.Scenes;

namespace Varko.Tests.Match.Axe;

/// <summary>
/// The board, its bars and a thrown axe on their own in an empty scene, under real physics: where
/// the sight points in the world, how the sweeps restart, and what the blade reports as it flies.
/// </summary>
public sealed class AxeFlightTests : IDisposable
{
    private readonly GameHost host = TestGame.CreateHost();
    /// <summary>
    /// Order matters here: several tests judge a throw by its first report.
    /// </summary>
    private readonly List<Vector2> reports = new();
    private readonly GameObject board;
    private readonly AxeBoardLook look;

    public AxeFlightTests()
    {
        GameScenes.Register(host);
        TestGame.RegisterEmptyScenes(host, "Range");
        host.Scenes.Load("Range");
        host.Run(1);
        // Physics advances as the host runs, in steps of 0.02 s. The tests draw frames of 1/60 s,
        // which are shorter, so some frames pass without a physics step.
        Physics.AutoSimulation = true;
        host.Clock.FixedStep = 0.02f;
        AxeSlot.HitEvent += reports.Add;
        look = AxeBoardTemplate.Look();
        // The board's feet at the origin, its face towards -Z where the thrower stands.
        board = Resources.Load<Template>(AxeBoardTemplate.Path)!.Instantiate(Vector3.Zero, Quaternion.Identity);
        // One frame lets the board's components come to life before a test uses the sight or the
        // meter.
        host.Run(1);
    }

    public void Dispose() => host.Dispose();

    private AxeGunSight Sight => board.GetComponentInChildren<AxeGunSight>()!;
    private DiskAxeMeterController Meter => board.GetComponentInChildren<DiskAxeMeterController>()!;

    /// <summary>
    /// Launches an axe the way a hand would: the body is made kinematic and free of gravity, then
    /// detached with its world pose kept, so the flight starts at the hand's position but no longer
    /// follows it. The blade is armed and the gun initialised before FlyTo. A weak throw is faded
    /// only once it is under way.
    /// </summary>
    private (Transform body, AxeGun gun) Throw(Vector2 aim, bool weak = false)
    {
        var socket = new GameObject("Hand").Transform;
        socket.Position = new Vector3(0.2f, 1.3f, -4.5f);
        var holder = AxeProps.HoldAxe(socket);
        var rb = holder.GameObject.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        holder.SetParent(null, keepWorldPose: true);
        var gun = holder.GetComponentInChildren<AxeGun>()!;
        AxeProps.ArmBlade(gun.GameObject);
        gun.Initialization(rb, null, 0f, look.spin, 0f);
        gun.FlyTo(Sight.WorldOf(aim));
        if (weak) gun.Fade();
        return (holder, gun);
    }

    /// <summary>
    /// Stops early when the gun no longer flies; otherwise 1.2 s gives about 72 frames. The three
    /// extra frames let the effects of the last contact show before the test looks.
    /// </summary>
    private void Fly(AxeGun gun, float seconds = 1.2f)
    {
        for (float t = 0f; t < seconds && gun.Flying; t += 1f / 60f) host.Run(1, 1f / 60f);
        host.Run(3, 1f / 60f);
    }

    /// <summary>
    /// The limit itself is still on the board, so 200 and −200 pass while −201 does not. One bar
    /// beyond it is enough, whichever bar and whichever side.
    /// </summary>
    [Theory]
    [InlineData(150f, -201f, true)]
    [InlineData(-201f, 0f, true)]
    [InlineData(200f, -200f, false)]
    [InlineData(-200f, 200f, false)]
    [InlineData(0f, 0f, false)]
    public void An_aim_is_off_the_board_only_beyond_200_units_on_a_bar(float vertical, float horizontal, bool outside) =>
        Assert.Equal(outside, AxeGunSight.IsOutside(vertical, horizontal));

    [Fact]
    public void Sight_units_map_onto_the_board_face_and_back()
    {
        // Aim zero is the board's centre; the first component of an aim runs along world X and the
        // second along world Y.
        var centre = Sight.WorldOf(Vector2.Zero);
        Assert.Equal(look.centreHeight, centre.Y, 3);
        var edge = Sight.WorldOf(new Vector2(200f, -100f)) - centre;
        Assert.Equal(200f * look.metresPerUnit, edge.X, 4);
        Assert.Equal(-100f * look.metresPerUnit, edge.Y, 4);
        var through = Sight.WorldOf(new Vector2(40f, 90f));
        // The target point already lies on the board's face, so a line from the eye through it
        // meets the face right there, and the aim must come back as (40, 90) wherever the eye
        // stands.
        var aim = Sight.AimThrough(new Vector3(1f, 1.2f, -5f), through);
        Assert.Equal(40f, aim.X, 2);
        Assert.Equal(90f, aim.Y, 2);
    }

    [Fact]
    public void Resume_twice_without_a_tap_restarts_the_same_sweep_from_its_start()
    {
        Meter.Resume();
        host.RunFor(0.4f, 1f / 60f);
        // Proves that the sweep has left its start by more than 50 units; without this the check
        // after the second Resume could pass on a bar that never moved.
        Assert.True(Sight.verticalPosition > -Sight.verticalRange + 50f);
        Meter.Resume();
        host.Run(1, 1f / 60f);
        Assert.Equal(-Sight.verticalRange, Sight.verticalPosition, 0);
        // A second Resume is not a tap, so it must not move on to the horizontal bar.
        Assert.False(Sight.horizonalTween!.IsPlaying);
    }

    [Fact]
    public void An_axe_aimed_on_the_board_bites_it_once_and_sticks_where_the_sight_said()
    {
        var aim = new Vector2(-60f, -120f);
        var (body, gun) = Throw(aim);
        Fly(gun);

        // Exactly one report, although the axe stays in the board during the extra frames of Fly.
        Assert.Equal([Vector2.Zero], reports);
        // Compared without tolerance: the axe must end on the sight's own point, not merely where
        // the last physics step left it.
        Assert.Equal(Sight.WorldOf(aim), body.Position);
        Assert.True(body.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(AxeGun.OldGunTag, gun.GameObject.Tag);
    }

    [Fact]
    public void A_bonus_plaque_reports_its_reward_first_and_bursts()
    {
        var spot = look.bonuses[0];
        var (_, gun) = Throw(spot.at);
        Fly(gun);

        // Only the first report is pinned to the reward; later ones are free, except that a body
        // hit must not be among them.
        Assert.Equal(new Vector2(spot.reward, spot.reward), reports[0]);
        Assert.DoesNotContain(new Vector2(AxeSlot.BodyHit), reports);
        Assert.Null(board.Transform.Find("Bonus0"));
    }

    [Fact]
    public void A_weak_throw_off_the_board_strikes_nothing_and_drops_to_the_floor()
    {
        var (body, gun) = Throw(new Vector2(250f, 0f), weak: true);
        Fly(gun);
        // At the end of the flight the body is handed to physics so that it can fall; it turns
        // kinematic again once it lies on the floor.
        Assert.False(body.GetComponent<Rigidbody>()!.IsKinematic);
        host.RunFor(3f, 1f / 60f);

        Assert.Empty(reports);
        Assert.True(body.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(0f, body.Position.Y, 3);
    }

    [Fact]
    public void A_body_in_front_of_the_board_where_the_blade_meets_both_in_one_step_counts_once()
    {
        // A slab of body pressed against the board's face: the blade overlaps both in the same step.
        var slab = new GameObject("Body");
        slab.Tag = AxeSlot.BodyTag;
        // The slab is 0.06 deep and its centre lies 0.03 before the face, so its back touches the
        // board with no gap.
        slab.Transform.Position = Sight.WorldOf(new Vector2(0f, -60f)) + new Vector3(0f, 0f, -0.03f);
        var box = slab.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.4f, 0.4f, 0.06f);
        box.IsTrigger = true;
        var (_, gun) = Throw(new Vector2(0f, -60f));
        Fly(gun);

        Assert.NotEmpty(reports);
        Assert.True(reports.Count(r => r.Length() > 100f) <= 1);
        // Which of the two the blade meets first is left open. If it was the board, reported as
        // zero, the body must not be counted after it.
        if (reports[0] == Vector2.Zero) Assert.DoesNotContain(new Vector2(AxeSlot.BodyHit), reports);
    }

    [Fact]
    public void A_bonus_met_after_the_blade_has_struck_is_ignored()
    {
        var (_, gun) = Throw(Vector2.Zero);
        var slot = gun.GetComponentInChildren<AxeSlot>()!;
        var plaques = board.GetComponentsInChildren<ExtraField>().Select(f => f.GetComponent<Collider>()!).ToArray();
        // The triggers are called by hand with no frame between them, so the second plaque arrives
        // before anything else could stop the blade.
        slot.OnTriggerEnter(plaques[0]);
        slot.OnTriggerEnter(plaques[1]);

        Assert.Single(reports);
        Assert.True(slot.blade!.IsTrigger);
    }
}
