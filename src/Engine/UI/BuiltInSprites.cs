using System.Numerics;

namespace Engine;

/// <summary>White, tintable sprites every screen can use: a soft circle, a rounded 9-slice panel, an arrow, a check mark and a star.</summary>
public static class BuiltInSprites
{
    private static readonly Lazy<Sprite> circle = new(() => Sprite.Paint("Circle", 128, 128, p => p.FillCircle(p.Center, 62, Color.White)));

    private static readonly Lazy<Sprite> panel = new(() => Sprite.Paint("RoundedPanel", 96, 96,
        p => p.FillRoundedRect(2, 2, 92, 92, 30, Color.White), border: new Vector4(40, 40, 40, 40)));

    private static readonly Lazy<Sprite> arrow = new(() => Sprite.Paint("Arrow", 128, 128, p =>
        p.FillPolygon([new(64, 6), new(122, 64), new(86, 64), new(86, 122), new(42, 122), new(42, 64), new(6, 64)], Color.White)));

    private static readonly Lazy<Sprite> check = new(() => Sprite.Paint("Check", 128, 128,
        p => p.Polyline([new(22, 68), new(52, 98), new(106, 34)], 20, Color.White)));

    private static readonly Lazy<Sprite> star = new(() => Sprite.Paint("Star", 128, 128,
        p => p.FillStar(new Vector2(64, 68), 60, 26, 5, Color.White)));

    public static Sprite Circle => circle.Value;
    /// <summary>A rounded rectangle with 40-pixel borders for 9-slice stretching.</summary>
    public static Sprite RoundedPanel => panel.Value;
    /// <summary>Points up.</summary>
    public static Sprite Arrow => arrow.Value;
    public static Sprite Check => check.Value;
    public static Sprite Star => star.Value;
}
