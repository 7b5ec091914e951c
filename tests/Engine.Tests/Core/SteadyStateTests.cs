/*
 * Checks that frames which look objects up and show or hide a UI subtree allocate no managed
 * memory once warmed up. The test builds a scene with nested props and a meter of images and
 * texts, lets a Toggler work on it every frame, and compares the thread's allocation counter
 * before and after 120 frames.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public sealed class SteadyStateTests
{
    // Looks a HUD part up by name every frame and shows or hides it, as meters do each turn.
    private sealed class Toggler : Component
    {
        public int Shown, Found;
        public GameObject? Panel;
        protected internal override void OnFrame()
        {
            if (GameObject.Find("Prop29") != null) Found++;
            if (GameObject.Find("Nobody") != null) Found--;
            if (GameObject.FindWithTag("Player") != null) Found++;
            if (GameObject.FindFirstOfType<Slider>() != null) Found--;
            // The Toggler sits outside the panel, so hiding the panel does not stop its own
            // frames.
            Panel!.SetActive(!Panel.ActiveSelf);
            if (Panel.ActiveSelf) Shown++;
        }
    }

    [Fact]
    public void FramesThatFindAndShowOrHideASubtreeAllocateNothing()
    {
        using var host = TestHost.Create();
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < 30; i++) new GameObject($"Prop{i}", new GameObject($"Stand{i}").Transform);
        new GameObject("Hero") { Tag = "Player" };
        var meter = GameObject.CreateUI("Meter", canvas.Transform);
        meter.AddComponent<Image>();
        for (int i = 0; i < 10; i++)
        {
            var part = GameObject.CreateUI($"Part{i}", meter.Transform);
            part.AddComponent<Image>().Color = Color.Red;
            if (i % 3 == 0) part.AddComponent<Text>().Content = "x";
        }
        var hidden = GameObject.CreateUI("Hidden", canvas.Transform);
        hidden.SetActive(false);
        var toggler = new GameObject("Toggler").AddComponent<Toggler>();
        toggler.Panel = meter;
        meter.Transform.LocalPosition = new Vector3(0, 100, 0);
        // Warm-up: whatever the first frames allocate once stays out of the measurement.
        host.Run(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Over 60 + 120 = 180 frames the panel, active at first, is shown on each second one: 90.
        // Two successful lookups a frame, Prop29 and Player, make 360.
        Assert.Equal(90, toggler.Shown);
        Assert.Equal(360, toggler.Found);
    }
}
