/*
 * Checks that frames full of running tweens allocate no managed memory. It puts endless tweens of
 * several kinds on UI elements, runs warm-up frames, then compares the thread's allocated bytes
 * before and after a longer run.
 */
using System.Numerics;

namespace Engine.Tests.Tweening;

public sealed class TweenSteadyStateTests
{
    [Fact]
    public void RunningTweensAllocateNothingPerFrame()
    {
        using var host = TestHost.Create();
        int updates = 0;
        Action countUpdate = () => updates++;
        for (int i = 0; i < 20; i++)
        {
            var go = GameObject.CreateUI($"element {i}");
            var rect = go.RectTransform;
            rect.LocalMoveTo(new Vector3(1, 2, 3), 0.3f).SetLoops(-1, LoopType.Yoyo).OnUpdate(countUpdate);
            rect.LocalRotateTo(new Vector3(0, 90, 0), 0.4f).SetLoops(-1, LoopType.Incremental);
            rect.AnchorYTo(100f, 0.5f).SetLoops(-1).SetEase(Ease.OutElastic);
            rect.BlendableMoveBy(Vector3.UnitX, 0.2f).SetLoops(-1, LoopType.Yoyo);
            go.AddComponent<Image>().FadeTo(0f, 0.25f).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
        }
        // Lets tweens start and one-time costs such as JIT compilation pass before counting
        // begins.
        host.Run(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Twenty elements with five endless tweens each: all still ran during the measured frames.
        Assert.Equal(100, host.Tweens.Count);
        Assert.True(updates > 0);
    }
}
