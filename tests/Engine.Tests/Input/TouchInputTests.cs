/*
 * Checks how TouchInput turns presses, moves, releases and script steps into Tapped, Pressed and
 * Swiped events. The constructor subscribes to all three and the fields collect what arrives.
 * Calls on host.Input take effect as the host runs frames, so each test queues input, runs the
 * host and then looks at the fields. A router can claim a press before the scene hears it, and
 * input scripts feed the same events at set times.
 */
using System.Numerics;

namespace Engine.Tests.Input;

public sealed class TouchInputTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();
    private int taps;
    private readonly List<double> presses = new();
    private readonly List<Vector2> swipes = new();

    public TouchInputTests()
    {
        host.Input.Tapped += () => taps++;
        // Reads the clock inside the handler, so the list tells when a press was reported and not
        // just how often.
        host.Input.Pressed += () => presses.Add(host.Clock.Now);
        host.Input.Swiped += swipes.Add;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Claims the presses its function accepts and counts the releases it is handed. The only name
    /// it knows is Button, at (100, 100).
    /// </summary>
    private sealed class ClaimingRouter(Func<Vector2, bool> claims) : IPointerRouter
    {
        public int Ups;
        public bool FocusShown { get; set; }
        public readonly List<NavigationKeys> Navigated = new();
        public void Navigate(NavigationKeys key) => Navigated.Add(key);
        public bool PointerDown(Vector2 p) => claims(p);
        public void PointerDrag(Vector2 p) { }
        public void PointerUp(Vector2 p) => Ups++;
        public void FindCentres(string path, List<Vector2> centres)
        {
            if (path == "Button") centres.Add(new Vector2(100, 100));
        }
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
        // The finger is down for one frame plus holdSeconds and moves along Y only. The rows place
        // the tap limits somewhere between 0.1 and 0.6 s and between 10 and 120 units, without
        // fixing them closer.
        host.RunFor(holdSeconds);
        host.Input.Release(new Vector2(500, 500 + moved));
        host.Run(1);
        Assert.Equal(expectedTaps, taps);
    }

    [Fact]
    public void ThePressIsReportedAtTheFrameTheFingerCameDownNotAtTheRelease()
    {
        host.Input.Press(new Vector2(500, 500));
        host.Run(1);
        // Read right after the frame that delivered the press, so it must equal the time the
        // handler saw. A press reported at the release would be about 0.1 s later.
        double pressedAt = host.Clock.Now;
        host.RunFor(0.1f);
        host.Input.Release(new Vector2(500, 500));
        host.Run(1);
        Assert.Equal(1, taps);
        Assert.Equal([pressedAt], presses);

        // An injected tap has to report a press as well as a tap.
        host.Input.InjectTap();
        host.Run(1);
        Assert.Equal(2, presses.Count);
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
        // At Y 100 the router claims this press, so its release goes to the router as well. The
        // one at Y 900 is the scene's, which leaves one Up, one tap and one press in all.
        host.Input.Press(new Vector2(100, 100));
        host.Input.Release(new Vector2(100, 100));
        host.Run(1);
        host.Input.Press(new Vector2(100, 900));
        host.Run(1);
        host.Input.Release(new Vector2(100, 900));
        host.Run(1);
        Assert.Equal(1, router.Ups);
        Assert.Equal(1, taps);
        Assert.Single(presses);
    }

    [Fact]
    public void ZeroMovementNormalisesToZeroNotNaN()
    {
        // Dividing a zero vector by its length of zero would give NaN, which would spread through
        // whatever is computed from the direction.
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
        // Now at 1.1 s: the tap at 0.5 and the space key at 1.0 have both arrived, and each counts
        // as a tap.
        host.RunFor(0.7f);
        Assert.Equal(2, taps);
        host.RunFor(0.8f);
        // The swipe runs from Y 100 to 400 between 1.5 and 1.7 s and arrives in pieces, one per
        // frame. Their sum is compared to one decimal place to allow for float rounding.
        Assert.Equal(300f, swipes.Sum(s => s.Y), 1);
        host.RunFor(0.3f);
        Assert.Equal(3, taps);
        Assert.True(host.ScriptFinished);
    }

    [Theory]
    [InlineData("1.0 jump 1 2", "line 1: '1.0 jump 1 2': unknown action 'jump'; expected tap, press, move, release, swipe or key")]
    [InlineData("0.5 tap 1 2\nx tap 1 2", "line 2: 'x tap 1 2': 'x' is not a time in seconds")]
    [InlineData("1.0 tap", "line 1: '1.0 tap': tap takes X Y or @Name")]
    [InlineData("1.0 tap 5", "tap takes X Y or @Name")]
    [InlineData("1.0 tap @", "'@' is not a name: expected @Name, @Outer/Name or @Name#2")]
    [InlineData("1.0 tap @Buy#0", "'#0' does not pick a place: use #1, #2, ...")]
    [InlineData("1.0", "expected SECONDS ACTION ..., e.g. '1.5 tap 540 960'")]
    [InlineData("-1 key space", "'-1' is not a time in seconds (0 or more)")]
    [InlineData("1 press 10 y", "'y' is not a coordinate")]
    [InlineData("1 swipe 1 2 3", "swipe takes X1 Y1 X2 Y2 and an optional DURATION in seconds")]
    [InlineData("1 key return", "key takes one of space, enter, tab, shift+tab, left, right, up, down, escape, f11, not 'return' (unknown key)")]
    [InlineData("1 key", "key takes one of space, enter, tab, shift+tab, left, right, up, down, escape, f11")]
    public void BadScriptLinesNameTheFileTheLineAndWhatWasExpected(string text, string expected)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text, "taps.txt"));
        Assert.StartsWith("taps.txt, line ", e.Message);
        // Some rows give the whole message and some only its end, hence EndsWith. The file and
        // line prefix is checked separately above.
        Assert.EndsWith(expected, e.Message);
    }

    [Fact]
    public void ScriptsFollowTheGameClockAndGoOnWhilePlayIsPaused()
    {
        host.PlayScript(InputScript.Parse("1.0 key space\n2.0 key space"));
        host.RunFor(0.5f);
        host.Clock.Scale = 0f; // a pause panel stops game time; its buttons must still be tappable
        // The script has now run for 1.1 s, 0.6 of it with the scale at zero, so its first key is
        // due. The second comes at 2.1 s, which shows that script time doesn't follow the scale.
        host.RunFor(0.6f);
        Assert.Equal(1, taps);
        host.RunFor(1f);
        Assert.Equal(2, taps);
    }
}
