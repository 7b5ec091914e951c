using System.Numerics;
using Engine;

namespace Varko.Scenes.Venues;

/// <summary>
/// A spectator idling in its seat: a small bob and a sway that never quite repeat, since each
/// figure gets its own size, phases and speeds when it is seated. When the hero wins a match the
/// crowd hops to its feet for a few seconds. Purely cosmetic.
/// </summary>
public sealed class AudienceFigure : Component
{
    public float bobHeight = 0.06f;
    public float bobSeconds = 0.9f;
    public float swayDegrees = 6f;
    public float swaySeconds = 2.3f;
    public float phase;
    /// <summary>The hops of the cheer after a won match: height, seconds a hop, seconds in all.</summary>
    public float cheerHeight = 0.2f;
    public float cheerHopSeconds = 0.4f;
    public float cheerSeconds = 3f;

    private double cheerUntil = double.NegativeInfinity;

    private Vector3 restPosition;
    private Quaternion restRotation;

    // Looks only: seating the crowd never shifts gameplay rolls.
    protected override void OnCreate()
    {
        var cosmetic = Rand.Cosmetic;
        Transform.LocalScale = Vector3.One * cosmetic.Range(0.9f, 1.05f);
        phase = cosmetic.Range(0f, 10f);
        bobSeconds = cosmetic.Range(0.7f, 1.3f);
        bobHeight = cosmetic.Range(0.02f, 0.08f);
        swaySeconds = cosmetic.Range(1.8f, 3f);
    }

    protected override void OnEnable() => Match.NStateController.MatchDecided += Decided;
    protected override void OnDisable() => Match.NStateController.MatchDecided -= Decided;

    private void Decided(bool heroWon)
    {
        if (heroWon) cheerUntil = Time.Now + cheerSeconds;
    }

    protected override void OnFirstFrame()
    {
        restPosition = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
    }

    protected override void OnFrame()
    {
        float t = (float)Time.Now + phase;
        float lift = Time.Now < cheerUntil
            ? MathF.Abs(MathF.Sin(t * MathF.PI / cheerHopSeconds)) * cheerHeight
            : MathF.Abs(MathF.Sin(t * MathF.PI / bobSeconds)) * bobHeight;
        // Two sways of unrelated periods, so the motion looks random without drawing numbers every frame.
        float sway = MathF.Sin(t * MathF.Tau / swaySeconds) * 0.7f + MathF.Sin(t * MathF.Tau / (swaySeconds * 2.7f) + phase) * 0.3f;
        Transform.LocalPosition = restPosition + Vector3.UnitY * lift;
        Transform.LocalRotation = restRotation * Rotations.Euler(0f, sway * swayDegrees, sway * swayDegrees * 0.5f);
    }
}
