using System.Numerics;
using Engine;
using Engine.Raylib.Window;

namespace Varko.Tests.Smoke;

/// <summary>The window's button events on their way into the touch input: none lost, however close together.</summary>
public sealed class PointerButtonQueueTests : IDisposable
{
    private static readonly Letterbox Box = Letterbox.Fit(540, 960);
    private readonly GameHost host = TestGame.CreateHost();
    private readonly PointerButtonQueue queue = new();
    private int taps;

    public PointerButtonQueueTests() => host.Input.Tapped += () => taps++;

    public void Dispose() => host.Dispose();

    // Each '|' is a frame; before it, D presses and U releases inside the window, O presses outside the game's area.
    [Theory]
    [InlineData("DU", 1, false)]          // a touchpad tap: press and release heard in the same frame
    [InlineData("DUDU||", 2, false)]      // two in one frame: the second waits a frame
    [InlineData("DUDUDU|||", 3, false)]
    [InlineData("D|UD|", 1, true)]        // release then a new press: the new finger stays down
    [InlineData("D|U|", 1, false)]
    [InlineData("OU|", 0, false)]
    public void EveryPressAndReleaseReachesTheTouchInput(string frames, int expectedTaps, bool downAtEnd)
    {
        foreach (var frame in frames.Split('|'))
        {
            foreach (var e in frame) queue.Add(e != 'U', e == 'O' ? new Vector2(900, 100) : new Vector2(100, 100));
            queue.Deliver(host.Input, Box, Vector2.One);
            host.Run(1);
        }
        Assert.Equal(expectedTaps, taps);
        Assert.Equal(downAtEnd, host.Input.IsDown);
    }
}
