/*
 * Gives static access to the current host's TweenManager and builds tweens from plain delegates.
 * Each To overload picks the arithmetic for its type and goes through Bind to
 * TweenExtensions.Make; the control methods forward to the manager and return how many tweens they
 * acted on.
 */
using System.Numerics;

namespace Engine;

/// <summary>Class-wide shortcuts to the running host's tweens.</summary>
public static class Tweens
{
    /// <summary>
    /// Looked up on each access, so it follows whichever host is current.
    /// </summary>
    public static TweenManager Manager => GameHost.Current.Tweens;

    /// <summary>Tweens any value through a getter (read once, at the start) and a setter. Give it a target with <see cref="TweenOptions.SetTarget{T}"/> to tie it to an object.</summary>
    public static Tween<float> To(Func<float> get, Action<float> set, float end, float duration) => Bind<float, FloatMath>(get, set, end, duration);
    public static Tween<Vector2> To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) => Bind<Vector2, Vector2Math>(get, set, end, duration);
    public static Tween<Vector3> To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) => Bind<Vector3, Vector3Math>(get, set, end, duration);
    public static Tween<Color> To(Func<Color> get, Action<Color> set, Color end, float duration) => Bind<Color, ColorMath>(get, set, end, duration);

    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);
    public static int Pause(object target) => Manager.Pause(target);
    public static int Play(object target) => Manager.Play(target);
    public static int Restart(object target) => Manager.Restart(target);
    public static int Complete(object target) => Manager.Complete(target);
    public static int KillAll(bool spareKeptAcrossScenes = false) => Manager.KillAll(spareKeptAcrossScenes);

    /// <summary>
    /// Packs both delegates into the single reference-type subject that Make requires.
    /// </summary>
    private sealed record Accessor<T>(Func<T> Get, Action<T> Set);

    private static Tween<T> Bind<T, TMath>(Func<T> get, Action<T> set, T end, float duration) where TMath : ITweenMath<T>
    {
        var tween = TweenExtensions.Make<Accessor<T>, T, TMath>(new Accessor<T>(get, set), static a => a.Get(), static (a, v) => a.Set(v), end, duration);
        // Make has registered the accessor as target, an object callers never see, so it is
        // cleared until SetTarget names a real one.
        tween.AssignTarget(null);
        return tween;
    }
}
