using System.Numerics;

namespace Engine;

/// <summary>A tween of one value of type <typeparamref name="T"/> from where it is to an end value.</summary>
public abstract class Tween<T> : Tween
{
    private protected Tween(float duration) : base(duration) { }

    /// <summary>The end value counts from the start value (read when the tween starts).</summary>
    internal bool Relative;
}

/// <summary>
/// Reads the start through a getter when the tween starts, then writes through a setter. The
/// getter and setter take the driven object, so the built-in targets need no closure.
/// </summary>
internal sealed class ValueTween<TSubject, T, TMath> : Tween<T>
    where TSubject : class
    where TMath : ITweenMath<T>
{
    private readonly TSubject subject;
    private readonly Func<TSubject, T> get;
    private readonly Action<TSubject, T> set;
    private readonly T endSetting;
    private T firstStart = default!, firstEnd = default!;
    private T start = default!, end = default!, change = default!;

    public ValueTween(TSubject subject, Func<TSubject, T> get, Action<TSubject, T> set, T end, float duration) : base(duration)
    {
        this.subject = subject;
        this.get = get;
        this.set = set;
        endSetting = end;
    }

    private protected override void Capture()
    {
        firstStart = start = get(subject);
        firstEnd = end = Relative ? TMath.Add(start, endSetting) : endSetting;
        change = TMath.Subtract(end, start);
    }

    private protected override void Apply(float eased) =>
        set(subject, eased == 1f ? end : eased == 0f ? start : TMath.Lerp(start, end, eased));

    private protected override void ShiftLoop()
    {
        start = end;
        end = TMath.Add(end, change);
    }

    private protected override void Rewind()
    {
        start = firstStart;
        end = firstEnd;
    }
}

/// <summary>Arithmetic a tweened value type needs. Lerp does not clamp: back and elastic eases overshoot.</summary>
internal interface ITweenMath<T>
{
    static abstract T Lerp(T a, T b, float t);
    static abstract T Add(T value, T change);
    static abstract T Subtract(T b, T a);
}

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
    public static float Add(float value, float change) => value + change;
    public static float Subtract(float b, float a) => b - a;
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public static Vector2 Add(Vector2 value, Vector2 change) => value + change;
    public static Vector2 Subtract(Vector2 b, Vector2 a) => b - a;
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public static Vector3 Add(Vector3 value, Vector3 change) => value + change;
    public static Vector3 Subtract(Vector3 b, Vector3 a) => b - a;
}

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color Add(Color value, Color change) =>
        new(value.R + change.R, value.G + change.G, value.B + change.B, value.A + change.A);

    public static Color Subtract(Color b, Color a) => new(b.R - a.R, b.G - a.G, b.B - a.B, b.A - a.A);
}

/// <summary>Rotations turn along the shortest arc; a change is the rotation taking one value to the other.</summary>
internal readonly struct RotationMath : ITweenMath<Quaternion>
{
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);
    public static Quaternion Add(Quaternion value, Quaternion change) => Quaternion.Normalize(change * value);
    public static Quaternion Subtract(Quaternion b, Quaternion a) => b * Quaternion.Inverse(a);
}
