/*
 * Checks how VerticalSliderColumn stacks a kick meter's zones into a column and how a height in it
 * is scored. Build makes columns from a seeded random source, and the tests look at many seeds to
 * tell a fixed rule from a random order. Scoring is tested on the hand-written column Known, so it
 * does not depend on the building.
 */
using Engine;
using Varko.Meters;

namespace Varko.Tests.Meters;

public sealed class VerticalSliderColumnTests
{
    /// <summary>
    /// The shares add up to 1.1, so a height of 500 gives a column of 550. The last entry is the
    /// critical zone.
    /// </summary>
    private static readonly float[] Fill = [0.1f, 0.2f, 0.3f, 0.4f, 0.1f];
    private static readonly float[] Values = [1.0f, 0.9f, 0.8f, 0.6f, 1.5f];
    private const float H = 500f;
    private const int Critical = 4;

    /// <summary>
    /// The array is made for the largest possible number of blocks, and only the part that Build
    /// reports as filled is returned. Equal seeds give equal columns.
    /// </summary>
    private static VerticalSliderRegion[] Build(bool criticOnTop, int seed, int areaCount = 2)
    {
        var zones = new VerticalSliderRegion[Fill.Length];
        var slots = new VerticalSliderRegion[VerticalSliderController.MaxBlocks(Fill.Length, areaCount)];
        int count = VerticalSliderColumn.Build(Fill, areaCount, criticOnTop, H, new GameRandom(seed), zones, slots);
        return slots[..count];
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_zone_is_one_block_of_its_share_stacked_without_gaps_up_to_550(bool criticOnTop)
    {
        var column = Build(criticOnTop, seed: 3);

        Assert.Equal(5, column.Length);
        Assert.Equal([0, 1, 2, 3, 4], column.Select(b => b.dataIndex).Order());
        foreach (var block in column) Assert.Equal(Fill[block.dataIndex] * H, block.height, 3);
        // Blocks come bottom up, each starting where the one below ends.
        for (int s = 1; s < column.Length; s++) Assert.Equal(column[s - 1].bottom + column[s - 1].height, column[s].bottom, 3);
        Assert.Equal(0f, column[0].bottom);
        Assert.Equal(550f, column[^1].bottom + column[^1].height, 3);
    }

    [Fact]
    public void While_the_kick_is_new_the_critical_block_is_on_top_and_later_anywhere()
    {
        var seeds = Enumerable.Range(1, 40).ToArray();
        // The last block is the topmost one, and it must be the critical zone for each of the 40
        // seeds.
        Assert.All(seeds, seed => Assert.Equal(Critical, Build(criticOnTop: true, seed)[^1].dataIndex));

        // Over 40 seeds the critical block has to turn up in all five places at least once.
        var places = seeds.Select(seed => Array.FindIndex(Build(criticOnTop: false, seed), b => b.dataIndex == Critical)).Distinct().Count();
        Assert.Equal(5, places);
        var orders = seeds.Select(seed => string.Join(",", Build(criticOnTop: false, seed).Select(b => b.dataIndex))).Distinct().Count();
        Assert.True(orders > 10, $"only {orders} different orders in 40 columns");
    }

    [Fact]
    public void A_higher_split_cuts_the_main_zones_into_blocks_that_keep_their_share_but_never_the_critical_one()
    {
        for (int seed = 1; seed <= 20; seed++)
        {
            var column = Build(criticOnTop: false, seed, areaCount: 4);
            Assert.Single(column, b => b.dataIndex == Critical);
            // The heights of a zone's blocks are summed: zone 3 must still fill 0.4 × 500 = 200,
            // however many pieces it was cut into.
            for (int zone = 0; zone < Critical; zone++)
                Assert.Equal(Fill[zone] * H, column.Where(b => b.dataIndex == zone).Sum(b => b.height), 2);
            Assert.Equal(550f, column[^1].bottom + column[^1].height, 2);
        }
    }

    // The column, bottom up: zone 3 (0–200), zone 0 (200–250), zone 4 (250–300), zone 1 (300–400), zone 2 (400–550).
    private static readonly VerticalSliderRegion[] Known =
    [
        new() { dataIndex = 3, bottom = 0f, height = 200f },
        new() { dataIndex = 0, bottom = 200f, height = 50f },
        new() { dataIndex = 4, bottom = 250f, height = 50f },
        new() { dataIndex = 1, bottom = 300f, height = 100f },
        new() { dataIndex = 2, bottom = 400f, height = 150f },
    ];

    /// <summary>
    /// The score is looked up by the block's dataIndex, not its place: 225 lies in the second
    /// block, which is zone 0 and scores 1.0. At 200 two blocks meet and the lower one, zone 3,
    /// gives 0.6. Both ends of the column, 0 and 550, still count.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.6f)]
    [InlineData(100f, 0.6f)]
    [InlineData(200f, 0.6f)] // on the edge: the lower block
    [InlineData(225f, 1.0f)]
    [InlineData(250f, 1.0f)]
    [InlineData(275f, 1.5f)]
    [InlineData(300f, 1.5f)]
    [InlineData(350f, 0.9f)]
    [InlineData(550f, 0.8f)]
    [InlineData(550.5f, 0f)] // beyond the top, as an overshooting ease would go
    [InlineData(-0.5f, 0f)]
    public void A_height_scores_the_block_beside_it_the_lower_one_on_an_edge_and_nothing_beyond(float h, float expected) =>
        Assert.Equal(expected, VerticalSliderColumn.GetValue(Known, h, Values));
}
