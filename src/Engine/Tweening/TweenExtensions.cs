/*
 * Builds tweens for transforms, UI elements, materials and text, and hands them to the running
 * host's manager. Most methods give Make a getter, a setter and an end value, and Make wraps them
 * in a ValueTween registered with the driven object as its target. The getter is read only when
 * the tween starts, after any delay, so options such as SetDelay or SetRelative can still be
 * chained on the returned tween. Blendable moves, shakes and typing use their own tween classes
 * and go to the manager directly.
 */
using System.Numerics;

namespace Engine;

/// <summary>Tweens of the engine's own targets, registered with the running host; each first advances in the frame after it was made.</summary>
public static class TweenExtensions
{
    // ---- transform: position ----
    public static Tween<Vector3> MoveTo(this Transform t, Vector3 end, float duration) =>
        Make<Transform, Vector3, Vector3Math>(t, static x => x.Position, static (x, v) => x.Position = v, end, duration);

    /// <summary>
    /// The setter re-reads Position on each write and replaces only X, so X, Y and Z tweens can run
    /// together on one object. From (1, 2, 3) to X = 5, an eased value of 0.5 writes X = 3 and
    /// keeps whatever Y and Z hold at that moment.
    /// </summary>
    public static Tween<float> MoveXTo(this Transform t, float end, float duration) =>
        Make<Transform, float, FloatMath>(t, static x => x.Position.X, static (x, v) => x.Position = x.Position with { X = v }, end, duration);

    /// <summary>
    /// A MoveTo that starts later writes the whole vector after this one in the same frame, so its
    /// Y wins.
    /// </summary>
    public static Tween<float> MoveYTo(this Transform t, float end, float duration) =>
        Make<Transform, float, FloatMath>(t, static x => x.Position.Y, static (x, v) => x.Position = x.Position with { Y = v }, end, duration);

    public static Tween<float> MoveZTo(this Transform t, float end, float duration) =>
        Make<Transform, float, FloatMath>(t, static x => x.Position.Z, static (x, v) => x.Position = x.Position with { Z = v }, end, duration);

    /// <summary>Moves the world position by <paramref name="offset"/>.</summary>
    public static Tween<Vector3> MoveBy(this Transform t, Vector3 offset, float duration) => t.MoveTo(offset, duration).SetRelative();

    /// <summary>
    /// Start value and writes both use LocalPosition, so SetRelative makes the end an offset from
    /// the local position, where MoveBy offsets the world one.
    /// </summary>
    public static Tween<Vector3> LocalMoveTo(this Transform t, Vector3 end, float duration) =>
        Make<Transform, Vector3, Vector3Math>(t, static x => x.LocalPosition, static (x, v) => x.LocalPosition = v, end, duration);

    public static Tween<float> LocalMoveXTo(this Transform t, float end, float duration) =>
        Make<Transform, float, FloatMath>(t, static x => x.LocalPosition.X, static (x, v) => x.LocalPosition = x.LocalPosition with { X = v }, end, duration);

    public static Tween<float> LocalMoveYTo(this Transform t, float end, float duration) =>
        Make<Transform, float, FloatMath>(t, static x => x.LocalPosition.Y, static (x, v) => x.LocalPosition = x.LocalPosition with { Y = v }, end, duration);

    public static Tween<float> LocalMoveZTo(this Transform t, float end, float duration) =>
        Make<Transform, float, FloatMath>(t, static x => x.LocalPosition.Z, static (x, v) => x.LocalPosition = x.LocalPosition with { Z = v }, end, duration);

    /// <summary>Adds <paramref name="offset"/> to the world position over time, summing with other moves of the same object.</summary>
    public static Tween<Vector3> BlendableMoveBy(this Transform t, Vector3 offset, float duration) =>
        Tweens.Manager.Add(new BlendableMoveTween(t, offset, duration), t);

    // ---- transform: rotation and scale ----
    /// <summary>Turns the world rotation to Euler angles (degrees) along the shortest arc.</summary>
    public static Tween<Quaternion> RotateTo(this Transform t, Vector3 eulerDegrees, float duration) =>
        Make<Transform, Quaternion, RotationMath>(t, static x => x.Rotation, static (x, v) => x.Rotation = v, Rotations.Euler(eulerDegrees), duration);

    /// <summary>
    /// The angles become a quaternion once, at the call, and the tween then slerps between two
    /// orientations. A turn from 0 to 270 degrees about one axis therefore goes 90 degrees the
    /// other way, and a full 360 shows no turn; chain smaller steps for those.
    /// </summary>
    public static Tween<Quaternion> LocalRotateTo(this Transform t, Vector3 eulerDegrees, float duration) =>
        Make<Transform, Quaternion, RotationMath>(t, static x => x.LocalRotation, static (x, v) => x.LocalRotation = v, Rotations.Euler(eulerDegrees), duration);

    /// <summary>
    /// Writes all three axes each frame, so it overrides single-axis scale tweens that started
    /// before it.
    /// </summary>
    public static Tween<Vector3> ScaleTo(this Transform t, Vector3 end, float duration) =>
        Make<Transform, Vector3, Vector3Math>(t, static x => x.LocalScale, static (x, v) => x.LocalScale = v, end, duration);

    /// <summary>
    /// Uses one number for all axes, so an uneven scale ends even: (1, 2, 1) to 3 passes (2, 2.5,
    /// 2) at an eased value of 0.5 and ends at (3, 3, 3).
    /// </summary>
    public static Tween<Vector3> ScaleTo(this Transform t, float end, float duration) => t.ScaleTo(new Vector3(end), duration);

    /// <summary>
    /// Replaces X in the scale as it is at the time of the write, so different Y and Z tweens can
    /// run beside it.
    /// </summary>
    public static Tween<float> ScaleXTo(this Transform t, float end, float duration) =>
        Make<Transform, float, FloatMath>(t, static x => x.LocalScale.X, static (x, v) => x.LocalScale = x.LocalScale with { X = v }, end, duration);

    public static Tween<float> ScaleYTo(this Transform t, float end, float duration) =>
        Make<Transform, float, FloatMath>(t, static x => x.LocalScale.Y, static (x, v) => x.LocalScale = x.LocalScale with { Y = v }, end, duration);

    public static Tween<float> ScaleZTo(this Transform t, float end, float duration) =>
        Make<Transform, float, FloatMath>(t, static x => x.LocalScale.Z, static (x, v) => x.LocalScale = x.LocalScale with { Z = v }, end, duration);

    /// <summary>
    /// Shakes the local position (a camera hangs under its rig, so the rig may move meanwhile):
    /// <paramref name="vibrato"/> jolts per second, directions varied by up to
    /// <paramref name="randomness"/> degrees, shrinking to nothing with <paramref name="fadeOut"/>.
    /// Ends where it began. Linear unless given another ease.
    /// </summary>
    public static Tween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        // Held in a local so that the manager supplying the random numbers is also the one that
        // runs the tween.
        var manager = Tweens.Manager;
        // The ease is set before the caller gets the tween, so a later SetEase replaces it;
        // without it the manager's DefaultEase would apply.
        return manager.Add(new ShakeTween(t, duration, strength, vibrato, randomness, fadeOut, manager.Random), t).SetEase(Ease.Linear);
    }

    /// <summary>
    /// Spreads the strength evenly: 0.5 becomes (0.5, 0.5, 0.5).
    /// </summary>
    public static Tween ShakePosition(this Transform t, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.ShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    // ---- UI placement ----
    public static Tween<Vector2> AnchorTo(this RectTransform r, Vector2 end, float duration) =>
        Make<RectTransform, Vector2, Vector2Math>(r, static x => x.AnchoredPosition, static (x, v) => x.AnchoredPosition = v, end, duration);

    public static Tween<float> AnchorXTo(this RectTransform r, float end, float duration) =>
        Make<RectTransform, float, FloatMath>(r, static x => x.AnchoredPosition.X, static (x, v) => x.AnchoredPosition = x.AnchoredPosition with { X = v }, end, duration);

    public static Tween<float> AnchorYTo(this RectTransform r, float end, float duration) =>
        Make<RectTransform, float, FloatMath>(r, static x => x.AnchoredPosition.Y, static (x, v) => x.AnchoredPosition = x.AnchoredPosition with { Y = v }, end, duration);

    public static Tween<Vector3> Anchor3DTo(this RectTransform r, Vector3 end, float duration) =>
        Make<RectTransform, Vector3, Vector3Math>(r, static x => x.AnchoredPosition3D, static (x, v) => x.AnchoredPosition3D = v, end, duration);

    // ---- colours and amounts ----
    public static Tween<Color> ColorTo(this Graphic g, Color end, float duration) =>
        Make<Graphic, Color, ColorMath>(g, static x => x.Color, static (x, v) => x.Color = v, end, duration);

    /// <summary>
    /// Only alpha is read and written, so the colour's other channels may change meanwhile. ColorTo
    /// writes alpha too, so whichever of the two started later decides it.
    /// </summary>
    public static Tween<float> FadeTo(this Graphic g, float alpha, float duration) =>
        Make<Graphic, float, FloatMath>(g, static x => x.Color.A, static (x, v) => x.Color = x.Color.WithAlpha(v), alpha, duration);

    /// <summary>
    /// The material itself is the tween's target, so pass the material to Tweens.Kill or Pause.
    /// </summary>
    public static Tween<Color> ColorTo(this Material m, Color end, float duration) =>
        Make<Material, Color, ColorMath>(m, static x => x.Color, static (x, v) => x.Color = v, end, duration);

    public static Tween<float> FadeTo(this Material m, float alpha, float duration) =>
        Make<Material, float, FloatMath>(m, static x => x.Color.A, static (x, v) => x.Color = x.Color.WithAlpha(v), alpha, duration);

    public static Tween<float> FadeTo(this CanvasGroup g, float alpha, float duration) =>
        Make<CanvasGroup, float, FloatMath>(g, static x => x.Alpha, static (x, v) => x.Alpha = v, alpha, duration);

    /// <summary>
    /// Nothing is clamped on the way: with an overshooting ease, a tween from 0 to 1 can hand the
    /// setter 1.1.
    /// </summary>
    public static Tween<float> FillTo(this Image i, float amount, float duration) =>
        Make<Image, float, FloatMath>(i, static x => x.FillAmount, static (x, v) => x.FillAmount = v, amount, duration);

    /// <summary>
    /// Each write goes through the Value property, so whatever its setter does happens on every
    /// frame of the tween.
    /// </summary>
    public static Tween<float> ValueTo(this Slider s, float value, float duration) =>
        Make<Slider, float, FloatMath>(s, static x => x.Value, static (x, v) => x.Value = v, value, duration);

    // ---- text ----
    /// <summary>Types <paramref name="text"/> from empty over <paramref name="duration"/> seconds; linear unless given another ease.</summary>
    public static Tween TypeText(this Text t, string text, float duration, ScrambleMode scramble = ScrambleMode.None)
    {
        var manager = Tweens.Manager;
        // Linear keeps an even typing pace, where an ease-out default would rush the first
        // characters.
        return manager.Add(new TextTypingTween(t, text, duration, scramble, manager.Random), t).SetEase(Ease.Linear);
    }

    /// <summary>
    /// Passing the subject to get and set lets callers use static lambdas that capture nothing.
    /// TMath is only a type argument whose static methods do the arithmetic, so a new value type
    /// needs just another ITweenMath struct.
    /// </summary>
    internal static Tween<T> Make<TSubject, T, TMath>(TSubject subject, Func<TSubject, T> get, Action<TSubject, T> set, T end, float duration)
        where TSubject : class
        where TMath : ITweenMath<T> =>
        Tweens.Manager.Add(new ValueTween<TSubject, T, TMath>(subject, get, set, end, duration), subject);
}
