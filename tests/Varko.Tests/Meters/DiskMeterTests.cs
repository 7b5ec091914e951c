/*
 * Checks the disk meter, where a shrinking ring is scored by the disk zone it stands in when the
 * player taps. The first tests call the pure DiskZones functions with fixed scales, values and
 * critical bands. The later ones play a karate match through KarateMatchFixture and compare the
 * live controller, frame by frame, with its data and with those same scoring rules.
 */
using Engine;
using Varko.Meters;
using Varko.Tests.Match.Karate;

namespace Varko.Tests.Meters;

public sealed class DiskMeterTests
{
    private static readonly float[] Dmg = [0.6f, 0.8f, 0.9f, 1.0f, 1.5f];

    /// <summary>
    /// Five fill areas give four disk scales, here the first four unchanged; the innermost 0.15
    /// gets none.
    /// </summary>
    private static float[] Scales()
    {
        var data = new DiskMeterData { diskMaxScale = 4f, FillArea = [1f, 0.9f, 0.7f, 0.4f, 0.15f], AreaDmg = Dmg };
        var r = new float[4];
        DiskZones.Build(data, r);
        return r;
    }

    /// <summary>
    /// A scale of 0.8 lies between the edges 0.9 and 0.7 and scores the second value. Anything
    /// outside the largest disk, such as 3.0, still scores as the outermost zone, and 0.3, inside
    /// the smallest, scores the fourth value.
    /// </summary>
    [Theory]
    [InlineData(0.95f, 0.6f)]
    [InlineData(3.0f, 0.6f)]
    [InlineData(0.8f, 0.8f)]
    [InlineData(0.5f, 0.9f)]
    [InlineData(0.3f, 1.0f)]
    [InlineData(0.7f, 0f)]
    public void A_sonar_scale_scores_the_zone_between_the_disk_edges_and_an_edge_itself_scores_nothing(float s, float expected)
    {
        var r = Scales();
        Assert.Equal([1f, 0.9f, 0.7f, 0.4f], r, new ToleranceComparer(1e-5f));
        // A band far from every tested scale.
        Assert.Equal(expected, DiskZones.ValueAt(s, r, 0.05f, 0.06f, Dmg));
    }

    /// <summary>
    /// 0.7 is a disk edge that scores nothing by itself, so that case shows the band is judged
    /// before the disks.
    /// </summary>
    [Theory]
    [InlineData(0.95f)]
    [InlineData(0.7f)]
    [InlineData(0.3f)]
    public void Inside_the_critical_band_the_sonar_scores_the_critical_value_over_whatever_disk_lies_below(float s)
    {
        Assert.Equal(1.5f, DiskZones.ValueAt(s, Scales(), s - 0.01f, s + 0.01f, Dmg));
        // The band's edges are not inside it.
        Assert.NotEqual(1.5f, DiskZones.ValueAt(s, Scales(), s, s + 0.01f, Dmg));
    }

    /// <summary>
    /// A value that no zone has, such as 0, gives -1.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 1)]
    [InlineData(1.5f, 4)]
    [InlineData(0.6f, 0)]
    [InlineData(0f, -1)]
    public void The_timer_takes_the_colour_of_the_first_zone_worth_the_value(float value, int index)
    {
        Assert.Equal(index, DiskZones.ColourIndexOf(value, Dmg, 5));
        // Zones 1 and 2 both hold 0.8, and the lower index wins.
        Assert.Equal(1, DiskZones.ColourIndexOf(0.8f, [0.6f, 0.8f, 0.8f, 1f, 1.5f], 5));
    }

    [Fact]
    public void The_ring_shrinks_to_nothing_and_each_cycle_and_each_resume_brings_a_new_critical_band()
    {
        using var f = new KarateMatchFixture();
        f.UntilDiskShown();
        var disk = f.Disk;
        var data = disk.DiskMeter!;
        Assert.True(disk.Running);
        var bands = new HashSet<float> { disk.criticScale };
        float last = disk.size;
        bool wrapped = false;
        for (int i = 0; i < 4 * 60; i++)
        {
            f.Game.Step();
            // Within a cycle the ring only shrinks, so a larger size than in the last frame means
            // a new cycle began.
            if (disk.size > last) wrapped = true;
            last = disk.size;
            bands.Add(disk.criticScale);
            Assert.Equal(disk.ValueAt(disk.size), disk.value);
            // criticPart is given in thirds of a scale, hence the division before the comparison.
            Assert.InRange(disk.criticScale, data.criticPart.X / 3f, data.criticPart.Y / 3f);
            // criticsize is the band's outer edge and criticScale its inner one; criticSize is the
            // factor between them.
            Assert.Equal(disk.criticScale * data.criticSize, disk.criticsize, 5);
        }
        Assert.True(wrapped, "the ring starts again from its full scale");
        // What the player sees is what is scored: the ring drawn at its scale, each disk in its zone's (and the timer's) colour.
        Assert.Equal(disk.size * DiskMeterController.DiskPixels, disk.sonar!.RectTransform.SizeDelta.X, 3);
        for (int k = 0; k < disk.disks.Length; k++) Assert.Equal(data.AreaColor[k], disk.disks[k].Color);
        Assert.True(bands.Count >= 2, "a new target each cycle");

        f.Game.Tap();
        // Read right after the tap, to show that neither the ring nor the score moves while the
        // meter is stopped.
        float frozen = disk.size, value = disk.punchValue;
        f.Game.RunFor(0.3f);
        Assert.Equal(frozen, disk.size);
        Assert.Equal(value, disk.punchValue);
        Assert.Equal(disk.ValueAt(frozen), value);

        float band = disk.criticScale;
        disk.Resume();
        Assert.Equal(data.gunRadarMaxScale, disk.size);
        Assert.NotEqual(band, disk.criticScale);
        // The score can only be read; it follows from where the ring stopped.
        Assert.Throws<NotImplementedException>(() => disk.punchValue = 1f);
    }

    [Fact]
    public void The_bot_s_best_moment_is_the_ring_inside_the_critical_band()
    {
        using var f = new KarateMatchFixture();
        f.UntilDiskShown();
        var disk = f.Disk;
        f.Game.RunUntil(() => disk.AtBest, 3f, "the ring in the critical band");
        Assert.InRange(disk.size, disk.criticScale, disk.criticsize);
        // In time before the band's middle: positive while the ring is still outside it, about a frame's worth of milliseconds per frame.
        float inBand = disk.OffsetFromBest;
        var before = new List<float>();
        // Puts the ring back to its full scale, so the samples below are taken well before it
        // reaches the band.
        disk.Stop();
        disk.Resume();
        for (int i = 0; i < 5; i++)
        {
            before.Add(disk.OffsetFromBest);
            f.Game.Step();
        }
        Assert.All(before, o => Assert.True(o > inBand));
        // At 60 frames a second each step takes off about 16.7 ms times meterTimeLoop.
        for (int i = 1; i < before.Count; i++) Assert.Equal(1000f / 60f * disk.meterTimeLoop, before[i - 1] - before[i], 0.5);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal but would hash differently, so all share one
        /// hash code to keep the two methods consistent.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
