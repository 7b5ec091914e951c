using System.Numerics;

namespace Engine;

/// <summary>A value picked uniformly between two ends (both included) each time it is used.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public float Pick(GameRandom random) => random.Range(Min, Max);
    public static implicit operator FloatRange(float value) => new(value, value);
}

/// <summary>
/// Camera-facing particles simulated in world space: bursts at the start of every cycle plus a
/// steady rate, each particle flying out of a cone around the object's up direction and fading
/// through its life. The object's scale scales the whole effect; the quality level thins it.
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>Share of the emitted particles kept at quality levels 0, 1 and 2.</summary>
    public static readonly float[] QualityDensity = [1f, 0.65f, 0.35f];
    public const float Gravity = 9.81f;

    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;

        public readonly float LifeFraction => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
    }

    private Particle[] particles = [];
    private int count;
    private float cycleTime;
    private float rateCarry;
    private bool burstPending;
    private bool emitting;
    private bool playing;
    private bool hasPlayed;

    /// <summary>Length of one emission cycle, seconds.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; } = true;
    public bool PlayOnCreate { get; set; } = true;
    public int MaxParticles { get; set; } = 200;
    /// <summary>Particles emitted at the start of every cycle.</summary>
    public int BurstCount { get; set; }
    /// <summary>Particles emitted per second while emitting.</summary>
    public float RatePerSecond { get; set; } = 10f;
    public FloatRange StartLifetime { get; set; } = new(1f, 1f);
    public FloatRange StartSpeed { get; set; } = new(1f, 2f);
    public FloatRange StartSize { get; set; } = new(0.2f, 0.3f);
    /// <summary>Half-angle of the emission cone around the object's up, degrees (180 = every direction).</summary>
    public float SpreadAngle { get; set; } = 25f;
    /// <summary>Particles start anywhere inside a ball of this radius around the object.</summary>
    public float EmitRadius { get; set; }
    /// <summary>Multiple of the standard gravity pulling particles down.</summary>
    public float GravityModifier { get; set; }
    /// <summary>Share of the speed lost per second (air drag).</summary>
    public float Drag { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    /// <summary>Size at the end of a particle's life as a multiple of its start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;
    /// <summary>Adds light instead of covering what is behind (sparks, glows).</summary>
    public bool Additive { get; set; }
    /// <summary>Removes the object once emission has ended and the last particle has died.</summary>
    public bool DestroyWhenDone { get; set; }

    /// <summary>From Play until Stop, or until a non-looping cycle has ended and its particles have died.</summary>
    public bool IsPlaying => playing;
    public bool IsEmitting => emitting;
    /// <summary>Emitting or still showing particles.</summary>
    public bool IsAlive => emitting || count > 0;
    public int ParticleCount => count;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Uniform scale of the effect, from the object's scale in the world.</summary>
    public float EffectScale
    {
        get
        {
            var s = Transform.LossyScale;
            return (MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f;
        }
    }

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.LifeFraction);
    public float SizeAt(in Particle p) => p.Size * (1f + (EndSizeFactor - 1f) * p.LifeFraction);

    /// <summary>Starts a new cycle unless one is running.</summary>
    public void Play()
    {
        playing = true;
        hasPlayed = true;
        if (emitting) return;
        emitting = true;
        cycleTime = 0f;
        rateCarry = 0f;
        burstPending = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        playing = false;
        burstPending = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    protected internal override void OnCreate()
    {
        if (PlayOnCreate) Play();
    }

    protected internal override void OnFrame() => Simulate(Time.Delta);

    private void Simulate(float dt)
    {
        Age(dt);
        if (emitting) Emit(dt);
        if (!emitting && count == 0)
        {
            playing = false;
            if (DestroyWhenDone && hasPlayed) GameObject.Destroy(GameObject);
        }
    }

    private void Age(float dt)
    {
        float scale = EffectScale;
        var gravity = new Vector3(0f, -Gravity * GravityModifier * scale * dt, 0f);
        float keep = MathF.Max(0f, 1f - Drag * dt);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
        }
    }

    private void Emit(float dt)
    {
        float density = QualityDensity[GameHost.Current.Platform.QualityLevel];
        if (burstPending)
        {
            burstPending = false;
            if (BurstCount > 0) Spawn(Math.Max(1, (int)MathF.Round(BurstCount * density)));
        }

        rateCarry += RatePerSecond * density * dt;
        int due = (int)rateCarry;
        rateCarry -= due;
        Spawn(due);

        cycleTime += dt;
        if (cycleTime < Duration) return;
        if (Looping)
        {
            cycleTime -= Duration;
            burstPending = true;
        }
        else emitting = false;
    }

    private void Spawn(int n)
    {
        if (n <= 0) return;
        int capacity = Math.Max(0, MaxParticles);
        if (particles.Length < capacity) Array.Resize(ref particles, capacity);
        n = Math.Min(n, capacity - count);
        if (n <= 0) return;

        var random = GameHost.Current.CosmeticRandom;
        float scale = EffectScale;
        var origin = Transform.Position;
        var up = Transform.Up;
        for (int i = 0; i < n; i++)
        {
            particles[count++] = new Particle
            {
                Position = origin + random.InsideUnitSphere() * EmitRadius * scale,
                Velocity = ConeDirection(random, up) * StartSpeed.Pick(random) * scale,
                Lifetime = MathF.Max(1e-3f, StartLifetime.Pick(random)),
                Size = StartSize.Pick(random) * scale,
            };
        }
    }

    /// <summary>A direction uniformly spread over the cap of <see cref="SpreadAngle"/> around <paramref name="axis"/>.</summary>
    private Vector3 ConeDirection(GameRandom random, Vector3 axis)
    {
        float cosMax = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * Rotations.DegToRad);
        float cos = 1f - random.Value * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = random.Value * MathF.Tau;
        var side = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var other = Vector3.Cross(axis, side);
        return axis * cos + (side * MathF.Cos(phi) + other * MathF.Sin(phi)) * sin;
    }
}
