using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Progression;

namespace Varko.Meters;

/// <summary>
/// The kick's meter: a column of zone blocks and an arrow running up and down beside it. The
/// blocks are stacked in a new order each time the meter resumes, so the player has to find the
/// valuable one again; the block beside the arrow is the hit value. The meter starts stopped
/// (<see cref="SweepMeter.waiting"/> set in its template) and without a column: the first
/// <see cref="SweepMeter.Resume"/> builds it and lets the arrow go.
/// The blocks are made once and laid out again at each resume.
/// </summary>
public sealed class VerticalSliderController : SweepMeter
{
    public VerticalMeterData? VerticalMeter;
    /// <summary>The arrow; its anchored height is the column height it points at.</summary>
    public RectTransform? Arrow;
    /// <summary>The block pictures, as many as the column can hold.</summary>
    public Image[] blocks = [];
    /// <summary>Upper bound (exclusive) of the blocks a main zone is split into; 2 keeps each zone one block.</summary>
    public int areaCount = 2;

    public VerticalSliderRegion[] initRegions = [];
    public VerticalSliderRegion[] realRegions = [];
    private int blockCount;
    private int best = -1;

    /// <summary>Most blocks a column of <paramref name="zones"/> zones can have.</summary>
    public static int MaxBlocks(int zones, int areaCount) => 1 + (zones - 1) * Math.Max(1, areaCount - 1);

    /// <summary>The arrow's travel: the main zones and the critical block on top of them.</summary>
    public static float ColumnHeight(VerticalMeterData data) => data.maxHeigth + data.maxHeigth * data.FillArea[^1];

    /// <summary>The blocks of the column now standing, bottom first; empty before the first resume.</summary>
    public ReadOnlySpan<VerticalSliderRegion> Column => realRegions.AsSpan(0, blockCount);

    /// <summary>The arrow's height in column units: the top of the column at the start, 0 at the bottom.</summary>
    public float worldNormalizeValue => Arrow?.AnchoredPosition.Y ?? 0f;

    public float Value => value;

    protected override Transform Cursor => Arrow ?? Transform;

    protected override Tween? CreateSweep()
    {
        if (VerticalMeter == null || Arrow == null) return null;
        Arrow.AnchoredPosition = Arrow.AnchoredPosition with { Y = ColumnHeight(VerticalMeter) };
        return Arrow.AnchorYTo(0f, VerticalMeter.baseTime).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnFrame() => Score();

    /// <summary>A new column in a new order, as the arrow goes on from where it stood.</summary>
    protected override void Resuming()
    {
        if (VerticalMeter == null) return;
        int zones = VerticalMeter.FillArea.Length;
        if (initRegions.Length != zones) initRegions = new VerticalSliderRegion[zones];
        if (realRegions.Length != MaxBlocks(zones, areaCount)) realRegions = new VerticalSliderRegion[MaxBlocks(zones, areaCount)];
        bool criticOnTop = UserLevelsCompletePreferences.instance.ReturnCompleteLevels(Competition.Kick) == 0;
        blockCount = VerticalSliderColumn.Build(VerticalMeter.FillArea, areaCount, criticOnTop, VerticalMeter.maxHeigth, Rand.Gameplay, initRegions, realRegions);
        best = 0;
        for (int s = 0; s < blockCount; s++)
        {
            if (ValueOf(s) > ValueOf(best)) best = s;
            if (s < blocks.Length) Lay(blocks[s], realRegions[s], VerticalMeter);
        }
        for (int s = blockCount; s < blocks.Length; s++) blocks[s].GameObject.SetActive(false);
        Score();
    }

    private static void Lay(Image block, in VerticalSliderRegion region, VerticalMeterData data)
    {
        block.GameObject.SetActive(true);
        block.RectTransform.AnchoredPosition = new Vector2(0f, region.bottom);
        block.RectTransform.SizeDelta = new Vector2(data.maxWidth, region.height);
        block.Color = data.Colors[region.dataIndex];
        block.FillAmount = 1f;
    }

    private float ValueOf(int block) => VerticalMeter!.AreaDmg[realRegions[block].dataIndex];

    /// <summary>The value of the block beside height <paramref name="h"/>; 0 beyond the column.</summary>
    public float GetValue(float h) => VerticalMeter == null ? 0f : VerticalSliderColumn.GetValue(Column, h, VerticalMeter.AreaDmg);

    protected override void Score()
    {
        if (VerticalMeter == null || blockCount == 0) return;
        value = GetValue(worldNormalizeValue);
        VerticalMeter.currentDmg = value;
    }

    public override bool AtBest => best >= 0 && blockCount > 0 && GetValue(worldNormalizeValue) == ValueOf(best);

    public override float OffsetFromBest
    {
        get
        {
            if (best < 0 || blockCount == 0) return 0f;
            var block = realRegions[best];
            return worldNormalizeValue - (block.bottom + block.height / 2f);
        }
    }

    protected override Image? StoppedZone()
    {
        int s = VerticalSliderColumn.BlockAt(Column, worldNormalizeValue);
        return s >= 0 && s < blocks.Length ? blocks[s] : null;
    }
}
