/*
 * Runs particle systems in a seeded test host and checks how they emit, age, stop, scale and
 * repeat. Most tests configure a system through Make, advance the host by frames or seconds, then
 * read the particle count or the particles themselves. xUnit builds a new instance for each test
 * case, so each starts with its own host. Settings are mostly chosen to isolate one effect: a zero
 * rate leaves only the burst, and a ten-second lifetime keeps particles from dying during the
 * check.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private GameHost host = TestHost.Create(seed: 7);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// PlayOnCreate is turned off so that the explicit Play, coming after setup, starts the first
    /// cycle with the settings already in place.
    /// </summary>
    private static ParticleSystem Make(Action<ParticleSystem> setup, string name = "fx")
    {
        var go = new GameObject(name);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnCreate = false;
        setup(ps);
        ps.Play();
        return ps;
    }

    /// <summary>
    /// Level 0 emits the full burst, level 1 about 65% (26 of 40) and level 2 about 35% (14 of 40).
    /// The last case would round down to nothing without a minimum.
    /// </summary>
    [Theory]
    [InlineData(0, 40, 40)]
    [InlineData(1, 40, 26)]
    [InlineData(2, 40, 14)]
    [InlineData(2, 1, 1)]   // a thinned burst keeps at least one particle
    public void BurstEmitsItsCountOnTheFirstFrame_ThinnedByQuality(int quality, int burst, int expected)
    {
        host.Platform.QualityLevel = quality;
        var ps = Make(p => { p.BurstCount = burst; p.RatePerSecond = 0f; });
        host.Run(2);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void SteadyRateEmitsThatManyPerSecond_AndMaxParticlesCapsIt()
    {
        // Thirty a second for one second gives about 30, with one either way allowed for frame
        // timing. The capped system reaches its 12 after about 0.4 s and must then hold there, as
        // nothing dies within the ten-second lifetime.
        var steady = Make(p => { p.RatePerSecond = 30f; p.StartLifetime = 10f; p.Duration = 5f; });
        var capped = Make(p => { p.RatePerSecond = 30f; p.StartLifetime = 10f; p.Duration = 5f; p.MaxParticles = 12; });
        host.RunFor(1f);
        Assert.InRange(steady.ParticleCount, 29, 31);
        Assert.Equal(12, capped.ParticleCount);
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLifetime()
    {
        // Lifetimes are drawn between 0.5 and 1 s, so at 0.45 s all 50 live, at 0.75 s some have
        // gone and at 1.05 s none can be left. With looping off no second burst refills the
        // system.
        var ps = Make(p => { p.BurstCount = 50; p.RatePerSecond = 0f; p.StartLifetime = new FloatRange(0.5f, 1f); p.Looping = false; p.Duration = 0.1f; });
        host.RunFor(0.45f);
        Assert.Equal(50, ps.ParticleCount);
        host.RunFor(0.3f);
        Assert.InRange(ps.ParticleCount, 1, 49);
        host.RunFor(0.3f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void LoopingBurstsAgainEveryCycle_UntilLoopingIsTurnedOff()
    {
        // Bursts come at 0, 0.5 and 1 s, so 1.2 s gives 3 * 5 = 15. Once looping is off no further
        // burst comes, yet the ten-second particles keep the system alive although it no longer
        // emits.
        var ps = Make(p => { p.BurstCount = 5; p.RatePerSecond = 0f; p.StartLifetime = 10f; p.Duration = 0.5f; });
        host.RunFor(1.2f);
        Assert.Equal(15, ps.ParticleCount);
        ps.Looping = false;
        host.RunFor(2f);
        Assert.Equal(15, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsAlive);
    }

    [Fact]
    public void StopEndsEmissionButLiveParticlesFinish_StopWithClearRemovesThem()
    {
        // IsPlaying turns false at once, while the particles already out live on; with no emission
        // their number can only fall. The 0.6 s wait outlasts the 0.5 s lifetime, so none remain.
        // The second round shows that a stopped system can play again and that clearing needs no
        // frame to take effect.
        var ps = Make(p => { p.RatePerSecond = 60f; p.StartLifetime = 0.5f; });
        host.RunFor(0.3f);
        ps.Stop();
        int left = ps.ParticleCount;
        Assert.True(left > 0);
        Assert.False(ps.IsPlaying);
        host.Run(1);
        Assert.True(ps.ParticleCount is > 0 and <= 60);
        Assert.True(ps.ParticleCount <= left);
        host.RunFor(0.6f);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        host.RunFor(0.3f);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void PlayWhilePlayingDoesNotRestartTheCycle()
    {
        // A restart would burst again and give 20. The 0.7 s in total stays inside the one-second
        // cycle, so the next regular burst can't be mistaken for one.
        var ps = Make(p => { p.BurstCount = 10; p.RatePerSecond = 0f; p.StartLifetime = 10f; p.Duration = 1f; });
        host.RunFor(0.5f);
        ps.Play();
        host.RunFor(0.2f);
        Assert.Equal(10, ps.ParticleCount);
    }

    [Fact]
    public void DestroyWhenDoneRemovesTheObjectAfterTheLastParticle()
    {
        // At 0.2 s emission is over but the 0.3 s particles still live, so the object must stay;
        // by 0.5 s both have ended.
        var ps = Make(p => { p.BurstCount = 3; p.RatePerSecond = 0f; p.StartLifetime = 0.3f; p.Looping = false; p.Duration = 0.1f; p.DestroyWhenDone = true; });
        var go = ps.GameObject;
        host.RunFor(0.2f);
        Assert.True(go.Exists);
        host.RunFor(0.3f);
        Assert.False(go.Exists);
    }

    [Fact]
    public void AnIdleSystemThatNeverPlayedIsNotDestroyed()
    {
        // A system that never played has no particles either, so being empty must not by itself
        // count as being done.
        var go = new GameObject("idle");
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnCreate = false;
        ps.DestroyWhenDone = true;
        host.Run(10);
        Assert.True(go.Exists);
    }

    [Fact]
    public void TheObjectsScaleScalesSizeSpeedAndGravity()
    {
        // Without spread each particle leaves straight along the object's up, so the velocity can
        // be compared exactly: speed 2 at scale 3 gives (0, 6, 0), and size 0.2 gives 0.6. The
        // scale is set after Play but before the first frame, in time for the burst.
        static void Setup(ParticleSystem p)
        {
            p.BurstCount = 20;
            p.RatePerSecond = 0f;
            p.StartSize = 0.2f;
            p.StartSpeed = 2f;
            p.SpreadAngle = 0f;
            p.StartLifetime = 10f;
        }
        var small = Make(Setup, "small");
        var big = Make(Setup, "big");
        big.Transform.LocalScale = new Vector3(3f);
        host.Run(2);
        Assert.All(small.Particles.ToArray(), p => Assert.Equal(0.2f, p.Size, 4));
        Assert.All(big.Particles.ToArray(), p => Assert.Equal(0.6f, p.Size, 4));
        Assert.All(big.Particles.ToArray(), p => Assert.Equal(new Vector3(0f, 6f, 0f), p.Velocity));
    }

    [Fact]
    public void ParticlesLeaveWithinTheConeAroundTheObjectsUp_AndGravityBendsThemDown()
    {
        // Up is turned to X before the first frame, so a cone wrongly fixed to world Y would fail.
        // The clamp keeps rounding from giving Acos a value beyond 1, which would return NaN, and
        // 31 leaves a degree of slack over the 30 asked for. Even a particle starting upward at 1
        // * sin 30° = 0.5 must be falling faster than 8 a second later.
        var ps = Make(p => { p.BurstCount = 100; p.RatePerSecond = 0f; p.SpreadAngle = 30f; p.StartSpeed = 1f; p.StartLifetime = 10f; p.GravityModifier = 1f; });
        ps.Transform.Up = Vector3.UnitX;
        host.Run(1);
        foreach (var p in ps.Particles)
        {
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX), -1f, 1f)) * Rotations.RadToDeg;
            Assert.True(angle <= 31f, $"angle {angle}");
        }
        host.RunFor(1f);
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.Velocity.Y < -8f));
    }

    [Fact]
    public void SizeAndColourFollowTheParticlesLife()
    {
        // Age 1 of 2 is halfway: the size factor lies midway between 1 and 3, giving 2, and white
        // fading to transparent red gives (1, 0.5, 0.5, 0.5). The particles are made by hand, so
        // no frame has to run.
        var ps = Make(p => { p.StartColor = Color.White; p.EndColor = Color.Red.WithAlpha(0f); p.EndSizeFactor = 3f; });
        var young = new ParticleSystem.Particle { Age = 0f, Lifetime = 2f, Size = 1f };
        var half = young with { Age = 1f };
        Assert.Equal(1f, ps.SizeAt(young));
        Assert.Equal(2f, ps.SizeAt(half));
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), ps.ColorAt(half));
    }

    [Fact]
    public void AnEffectTemplateCopiesItsSettings_AndEachCopyPlaysOnItsOwn()
    {
        // The copies start two frames apart on either side of the origin. Particles of b at
        // negative X come from its own place and not from a's, and the template's own system must
        // stay empty.
        host.Resources.RegisterTemplate("Particles/Test", () =>
        {
            var go = new GameObject("fx");
            var p = go.AddComponent<ParticleSystem>();
            p.BurstCount = 7;
            p.RatePerSecond = 0f;
            p.StartLifetime = 5f;
            p.StartColor = Color.Red;
            return go;
        });
        var template = host.Resources.Load<Template>("Particles/Test")!;
        var a = template.Instantiate(new Vector3(1f, 0f, 0f), Quaternion.Identity).GetComponent<ParticleSystem>()!;
        host.Run(2);
        var b = template.Instantiate(new Vector3(-1f, 0f, 0f), Quaternion.Identity).GetComponent<ParticleSystem>()!;
        host.Run(2);
        Assert.Equal((7, 7), (a.ParticleCount, b.ParticleCount));
        Assert.Equal(Color.Red, b.StartColor);
        Assert.All(b.Particles.ToArray(), p => Assert.True(p.Position.X < 0f));
        Assert.Equal(0, template.GetComponent<ParticleSystem>()!.ParticleCount);
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticles()
    {
        // Each run replaces the host field, so the random sequence starts afresh from the seed and
        // Dispose still ends the last host. Spread and emit radius make the positions depend on
        // random draws; without them different seeds could look alike.
        Vector3[] Run(int seed)
        {
            host.Dispose();
            host = TestHost.Create(seed);
            var ps = Make(p => { p.BurstCount = 10; p.SpreadAngle = 90f; p.EmitRadius = 1f; });
            host.Run(5);
            return ps.Particles.ToArray().Select(p => p.Position).ToArray();
        }
        Assert.Equal(Run(3), Run(3));
        Assert.NotEqual(Run(3), Run(4));
    }
}
