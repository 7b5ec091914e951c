using Engine;

namespace Varko.Meters;

/// <summary>
/// Builds the needle meter's nested zone arcs from the zone widths, and publishes their
/// half-widths (<see cref="MeterData.RealArea"/>) for the needle to score against.
/// </summary>
public sealed class MeterFillAreaController : Component
{
    public MeterData? meterData;
    /// <summary>Each zone's arc as a fraction of a full turn, central zone first.</summary>
    public float[] Area = [];
    /// <summary>The zone arcs among the children, widest first.</summary>
    public MeterFillAmountRotation[] UIArea = [];

    // Before the frame it shows in: a tap in that frame scores against these zones, not last match's.
    protected override void OnEnable() => Build();

    /// <summary>Lays the arcs out again; the hero rewrites the zone widths before each match.</summary>
    public void Build()
    {
        if (meterData == null) return;
        int n = meterData.FillArea.Length;
        if (Area.Length != n) Area = new float[n];
        if (meterData.RealArea.Length != n) meterData.RealArea = new float[n];
        IndexMeterScoring.ZoneFills(meterData.FillArea, meterData.maxAngle, Area);

        if (UIArea.Length == 0) UIArea = GetComponentsInChildren<MeterFillAmountRotation>(includeInactive: true);
        if (UIArea.Length != n)
        {
            GameLog.Error("Błąd stref");
            return;
        }
        for (int m = 0; m < n; m++)
        {
            float fill = Area[n - 1 - m];
            meterData.RealArea[n - 1 - m] = fill;
            UIArea[m].SetArc(fill, meterData.Colors[Math.Min(m, meterData.Colors.Length - 1)]);
        }
    }
}
