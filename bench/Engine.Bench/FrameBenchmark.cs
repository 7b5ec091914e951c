/*
 * Times one host step over a scene that has already settled. Setup builds the objects, tweens and
 * routines, runs 120 frames untimed and throws unless the tween and routine counts match. Frame
 * then advances that same host, so each call carries on from the state the last one left. Spinner
 * and Looper supply the component and routine load.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Engine.Bench;

/// <summary>
/// One steady-state frame of a busy scene: 1,000 objects (every fifth with a per-frame component),
/// 300 endless yoyo tweens and 100 routines waiting a frame or on a reused wait.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const float FrameTime = 1f / 60f;
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { LogToConsole = false });
        for (int i = 0; i < 1000; i++)
        {
            var go = new GameObject($"Object {i}");
            // Lays the objects out in rows of 40; object 85 lands at x = 5, z = 2.
            go.Transform.LocalPosition = new Vector3(i % 40, 0, i / 40);
            if (i % 5 == 0) go.AddComponent<Spinner>();
            if (i < 300) StartTween(go.Transform, i);
            if (i < 100) go.AddComponent<Looper>().WaitsOnTimer = i % 2 == 0;
        }
        // Past the first frames, where components start and tweens read their start values.
        host.Run(120, FrameTime);
        if (host.Tweens.Count != 300 || host.Routines.Count != 100)
            throw new InvalidOperationException($"Scene not as intended: {host.Tweens.Count} tweens, {host.Routines.Count} routines.");
    }

    private static void StartTween(Transform t, int i)
    {
        // Mixes three kinds of tween; the moves last 0.5 to 1.1 s, so they drift out of step.
        // Tween 9 is a move of 0.5 + 2 × 0.1 = 0.7 s.
        Tween tween = (i % 3) switch
        {
            0 => t.LocalMoveTo(t.LocalPosition + Vector3.UnitY, 0.5f + i % 7 * 0.1f),
            1 => t.ScaleTo(1.5f, 0.4f),
            _ => t.LocalRotateTo(new Vector3(0, 90, 0), 0.7f),
        };
        tween.SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    [Benchmark]
    public void Frame() => host.Step(FrameTime);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    private sealed class Spinner : Component
    {
        private float angle;
        protected internal override void OnFrame() => angle += Time.Delta;
    }

    private sealed class Looper : Component
    {
        /// <summary>
        /// Shared by the loopers, so waiting on it creates no new object per lap.
        /// </summary>
        private static readonly WaitSeconds Tick = new(0.05f);
        public bool WaitsOnTimer;
        public int Laps;

        protected internal override void OnFirstFrame() => StartRoutine(Loop());

        private IEnumerator Loop()
        {
            while (true)
            {
                Laps++;
                yield return WaitsOnTimer ? Tick : null;
            }
        }
    }
}
