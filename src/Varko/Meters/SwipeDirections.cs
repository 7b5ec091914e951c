using System.Numerics;

namespace Varko.Meters;

/// <summary>
/// The arm-wrestling arrows' geometry: angles are counter-clockwise from screen-up (90 left, −90
/// right, 180 down); a swipe counts when its cosine to the arrow reaches 1 − tolerance / 100.
/// </summary>
public static class SwipeDirections
{
    /// <summary>Unit vector of an arrow angle, y up.</summary>
    public static Vector2 Of(float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        return new Vector2(-MathF.Sin(a), MathF.Cos(a));
    }

    /// <summary>A finger movement in canvas units (y down) as a y-up vector.</summary>
    public static Vector2 FromCanvas(Vector2 canvasDelta) => new(canvasDelta.X, -canvasDelta.Y);

    /// <summary>The cosine between a y-up swipe and an arrow; 0 for no movement.</summary>
    public static float Agreement(Vector2 swipe, float degrees) =>
        swipe.LengthSquared() < 1e-12f ? 0f : Vector2.Dot(Vector2.Normalize(swipe), Of(degrees));

    /// <summary>Whether a y-up swipe goes the arrow's way within <paramref name="tolerancePercent"/>.</summary>
    public static bool Accepts(Vector2 swipe, float degrees, float tolerancePercent) =>
        swipe.LengthSquared() >= 1e-12f && Agreement(swipe, degrees) >= 1f - tolerancePercent / 100f - RoundingSlack;

    // A swipe exactly along the arrow comes out a hair under 1 after the normalising.
    private const float RoundingSlack = 1e-5f;

    /// <summary>A y-up movement as the canvas delta a finger would make.</summary>
    public static Vector2 ToCanvas(Vector2 up) => new(up.X, -up.Y);
}
