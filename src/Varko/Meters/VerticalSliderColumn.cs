using Engine;

namespace Varko.Meters;

/// <summary>One block of the slider's column: which zone it belongs to and how tall it stands.</summary>
public struct VerticalSliderRegion
{
    /// <summary>Index of the zone in the meter data's fills, values and colours.</summary>
    public int dataIndex;
    /// <summary>Into how many blocks the zone is split; 0 marks a slot not yet filled while shuffling.</summary>
    public int areaCount;
    /// <summary>Height of one block as a share of the main zones' height.</summary>
    public float fillPercent;
    /// <summary>Where the block starts, column units from the bottom.</summary>
    public float bottom;
    /// <summary>The block's height, column units.</summary>
    public float height;
}

/// <summary>
/// The slider's column as numbers: each zone split into blocks, the blocks stacked in an order
/// drawn anew each time, and a height scored by the block beside it. Kept apart from the picture
/// so the order and the scoring can be checked on their own.
/// </summary>
public static class VerticalSliderColumn
{
    /// <summary>
    /// Stacks the zones of <paramref name="fill"/> (the last is the critical zone, always one
    /// block) into <paramref name="slots"/>, bottom first, and returns how many slots are used.
    /// The other zones are split into 1 … <paramref name="areaCount"/>−1 blocks. While the kick is new
    /// to the player (<paramref name="criticOnTop"/>) the critical block sits on top, where it is easiest to find.
    /// </summary>
    public static int Build(ReadOnlySpan<float> fill, int areaCount, bool criticOnTop, float height, GameRandom dice, Span<VerticalSliderRegion> zones, Span<VerticalSliderRegion> slots)
    {
        int n = fill.Length;
        int total = 0;
        for (int k = n - 1; k >= 0; k--)
        {
            int count = k == n - 1 ? dice.Range(1, 2) : dice.Range(1, areaCount);
            zones[k] = new VerticalSliderRegion { dataIndex = k, areaCount = count, fillPercent = fill[k] / count };
            total += count;
        }
        if (total > slots.Length) throw new ArgumentException($"The column has room for {slots.Length} blocks, needs {total}.", nameof(slots));
        var used = slots[..total];
        used.Clear();
        int last = n - 1;
        int free = total;
        if (criticOnTop)
        {
            used[total - 1] = zones[last];
            free--;
        }
        for (int k = 0; k < n; k++)
        {
            if (criticOnTop && k == last) continue;
            for (int copy = 0; copy < zones[k].areaCount; copy++) used[FreeSlot(used, dice.Range(0, free--))] = zones[k];
        }
        float at = 0f;
        for (int s = 0; s < total; s++)
        {
            used[s].bottom = at;
            used[s].height = used[s].fillPercent * height;
            at += used[s].height;
        }
        return total;
    }

    // The nth slot still empty, counted from the bottom.
    private static int FreeSlot(Span<VerticalSliderRegion> slots, int nth)
    {
        for (int s = 0; s < slots.Length; s++)
            if (slots[s].areaCount == 0 && nth-- == 0) return s;
        throw new InvalidOperationException("No free slot left in the column.");
    }

    /// <summary>
    /// The block beside <paramref name="h"/>: the first from the bottom whose edges (both included)
    /// hold it, so a height on an edge scores the lower block; −1 outside the column.
    /// </summary>
    public static int BlockAt(ReadOnlySpan<VerticalSliderRegion> blocks, float h)
    {
        for (int s = 0; s < blocks.Length; s++)
            if (blocks[s].bottom <= h && h <= blocks[s].bottom + blocks[s].height) return s;
        return -1;
    }

    /// <summary>The value of the block beside <paramref name="h"/>; 0 outside the column.</summary>
    public static float GetValue(ReadOnlySpan<VerticalSliderRegion> blocks, float h, ReadOnlySpan<float> values)
    {
        int s = BlockAt(blocks, h);
        return s < 0 ? 0f : values[blocks[s].dataIndex];
    }
}
