/*
 * Follows a HUD button as it slides in from the edge, wobbles in place and slides out again,
 * including calls that arrive halfway through a slide. The constructor places the button, sets the
 * mover's target and duration, and runs one frame, after which the button is hidden. Each test
 * then switches the loop on or off and lets time pass.
 */
using System.Numerics;
using Engine;
using Varko.Hud;

namespace Varko.Tests.Hud;

public sealed class UIMoverTests : IDisposable
{
    private readonly GameHost host = TestGame.CreateHost();
    private readonly UIMover mover;
    private readonly RectTransform rect;

    public UIMoverTests()
    {
        var go = GameObject.CreateUI("SuperPunch");
        rect = go.RectTransform;
        rect.AnchoredPosition = new Vector2(-200, 300);
        mover = go.AddComponent<UIMover>();
        // The button rests at -200 and wobbles as far as -260. The first frame remembers -200 and
        // moves it to 15.
        mover.Value = -260;
        mover.duration = 0.4f;
        host.Run(1);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheFirstFrameHidesTheButtonAtTheEdge()
    {
        Assert.True(mover.hidden);
        Assert.Equal(new Vector2(15, 300), rect.AnchoredPosition);
        Assert.Equal(-200, mover.startValue);
    }

    [Fact]
    public void ShowingSlidesInThenWobblesAndShowingAgainDoesNothing()
    {
        mover.EnableLoop(true);
        // The slide takes 0.4 s, so by 0.55 s it is over and the wobble has begun.
        host.RunFor(0.55f);
        Assert.False(mover.hidden);
        Assert.NotNull(mover.tween);
        var wobble = mover.tween;
        mover.EnableLoop(true);
        Assert.Same(wobble, mover.tween);
        host.RunFor(1f);
        // The wobble stays between the rest position and `Value`, with 0.01 allowed for rounding.
        Assert.InRange(rect.AnchoredPosition.X, -260.01f, -199.99f);
    }

    [Fact]
    public void HidingDuringTheSlideInStopsItAndSlidesBack()
    {
        mover.EnableLoop(true);
        host.RunFor(0.2f);
        mover.EnableLoop(false);
        // The slide-in must be dropped at once, not when the slide-out ends, or both would move
        // the button.
        Assert.Null(mover.tween2);
        host.RunFor(0.6f);
        Assert.True(mover.hidden);
        Assert.Equal(15f, rect.AnchoredPosition.X, 2);
        Assert.Null(mover.tween);
    }

    [Fact]
    public void ShowingTwiceDuringTheSlideInStartsOneWobbleThatHidingStops()
    {
        mover.EnableLoop(true);
        host.RunFor(0.2f);
        mover.EnableLoop(true);
        host.RunFor(0.5f);
        Assert.False(mover.hidden);

        mover.EnableLoop(false);
        host.RunFor(0.6f);
        Assert.True(mover.hidden);
        host.RunFor(1f);
        Assert.Equal(15f, rect.AnchoredPosition.X, 2);
        // `Kill` reports how many tweens it stopped, so 0 shows that no second wobble was left
        // running.
        Assert.Equal(0, Tweens.Kill(rect));
    }

    [Fact]
    public void ShowingDuringTheSlideOutTurnsTheButtonBack()
    {
        mover.EnableLoop(true);
        host.RunFor(0.6f);
        mover.EnableLoop(false);
        host.RunFor(0.2f);
        mover.EnableLoop(true);
        // Longer than one full slide, so the button has arrived even though it turned back midway.
        host.RunFor(0.6f);
        Assert.False(mover.hidden);
        host.RunFor(1f);
        Assert.InRange(rect.AnchoredPosition.X, -260.01f, -199.99f);
    }
}
