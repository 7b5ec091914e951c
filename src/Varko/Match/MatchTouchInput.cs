using System.Numerics;
using Engine;

namespace Varko.Match;

/// <summary>
/// The venue's touch binding: the finger coming down is the act-now input (read at the press, so a
/// meter stops where it was when the player pressed, not where it has swept to by the release), a
/// drag is a swipe. It lives on the object named "Touch", which the repeat offer hides to keep taps
/// off the match.
/// </summary>
public sealed class MatchTouchInput : Component
{
    public const string ObjectName = "Touch";

    public NStateController? controller;

    protected override void OnEnable()
    {
        var input = GameHost.Current.Input;
        input.Pressed += OnPressed;
        input.Swiped += OnSwiped;
    }

    protected override void OnDisable()
    {
        var input = GameHost.Current.Input;
        input.Pressed -= OnPressed;
        input.Swiped -= OnSwiped;
    }

    private void OnPressed() => controller?.ForceState(0);

    private void OnSwiped(Vector2 delta) => controller?.ValueEventCall(delta);
}
