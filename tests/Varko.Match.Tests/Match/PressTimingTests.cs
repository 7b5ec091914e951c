using System.Numerics;
using Varko.Match;

namespace Varko.Tests.Match;

/// <summary>The slap acts when the finger comes down: the needle stops there, however long the finger stays.</summary>
public sealed class PressTimingTests : IDisposable
{
    private readonly SlapMatchFixture f = new(consented: true);

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_slap_reads_the_needle_where_the_finger_came_down()
    {
        f.UntilPlayerCanSlap();
        f.Game.RunFor(0.3f);
        var input = f.Game.Host.Input;
        var middle = new Vector2(540f, 1150f);

        input.Press(middle);
        f.Game.Step();
        Assert.IsType<Slap>(f.Match.currentState);
        float read = f.Match.meter!.punchValue;

        f.Game.RunFor(0.1f);
        input.Release(middle);
        f.Game.Step();
        Assert.Equal(read, f.Match.meter.punchValue);
        Assert.IsType<Slap>(f.Match.currentState);
    }
}
