using System.Numerics;

namespace Engine.Tests.Input;

public sealed class TouchInputTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();
    private int taps;
    private readonly List<Vector2> swipes = new();

    public TouchInputTests()
    {
        host.Input.Tapped += () => taps++;
        host.Input.Swiped += swipes.Add;
    }

    public void Dispose() => host.Dispose();

    private sealed class ClaimingRouter(Func<Vector2, bool> claims) : IPointerRouter
    {
        public int Ups;
        public bool PointerDown(Vector2 p) => claims(p);
        public void PointerDrag(Vector2 p) { }
        public void PointerUp(Vector2 p) => Ups++;
        public bool TryFindCentre(string name, out Vector2 p) { p = new Vector2(100, 100); return name == "Button"; }
    }

    [Theory]
    [InlineData(0.1f, 10f, 1)]   // quick and still: a tap
    [InlineData(0.6f, 0f, 0)]    // held too long
    [InlineData(0.1f, 120f, 0)]  // moved too far: a swipe, not a tap
    public void ReleaseCloseToThePressIsATap(float holdSeconds, float moved, int expectedTaps)
    {
        host.Input.Press(new Vector2(500, 500));
        host.Run(1);
        host.Input.MoveTo(new Vector2(500, 500 + moved));
        host.RunFor(holdSeconds);
        host.Input.Release(new Vector2(500, 500 + moved));
        host.Run(1);
        Assert.Equal(expectedTaps, taps);
    }

    [Fact]
    public void DraggingReportsTheFrameMovement()
    {
        host.Input.Press(new Vector2(500, 500));
        host.Run(1);
        host.Input.MoveTo(new Vector2(520, 470));
        host.Run(1);
        Assert.Equal(new Vector2(20, -30), Assert.Single(swipes));
    }

    [Fact]
    public void APressTakenByTheUiNeverReachesTheScene()
    {
        var router = new ClaimingRouter(p => p.Y < 300);
        host.Input.Router = router;
        host.Input.Press(new Vector2(100, 100));
        host.Input.Release(new Vector2(100, 100));
        host.Run(1);
        host.Input.Press(new Vector2(100, 900));
        host.Run(1);
        host.Input.Release(new Vector2(100, 900));
        host.Run(1);
        Assert.Equal(1, router.Ups);
        Assert.Equal(1, taps);
    }

    [Fact]
    public void ZeroMovementNormalisesToZeroNotNaN()
    {
        Assert.Equal(Vector2.Zero, TouchInput.Direction(Vector2.Zero));
        Assert.Equal(Vector2.UnitX, TouchInput.Direction(new Vector2(5, 0)));
    }

    [Fact]
    public void ScriptedStepsArriveAtTheirTimes()
    {
        var router = new ClaimingRouter(_ => false);
        host.Input.Router = router;
        host.PlayScript(InputScript.Parse("""
            # taps and keys
            0.5 tap 10 10
            1.0 key space
            1.5 swipe 100 100 100 400 0.2
            2.0 tap @Button
            """));
        host.RunFor(0.4f);
        Assert.Equal(0, taps);
        host.RunFor(0.7f);
        Assert.Equal(2, taps);
        host.RunFor(0.8f);
        Assert.Equal(300f, swipes.Sum(s => s.Y), 1);
        host.RunFor(0.3f);
        Assert.Equal(3, taps);
        Assert.True(host.ScriptFinished);
    }

    [Theory]
    [InlineData("1.0 jump 1 2", "line 1")]
    [InlineData("0.5 tap 1 2\nx tap 1 2", "line 2")]
    [InlineData("1 key enter", "unknown key")]
    public void BadScriptLinesAreReportedWithTheirLine(string text, string expected)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text));
        Assert.Contains(expected, e.Message);
    }
}
