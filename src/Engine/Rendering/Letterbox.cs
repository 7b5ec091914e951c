using System.Numerics;

namespace Engine;

/// <summary>
/// Where the portrait reference canvas (1080×1920 units, origin top-left, y down) sits inside a
/// window: scaled to fit, centred, bars on the remaining sides. All sizes in pixels.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height, int WindowWidth, int WindowHeight)
{
    public static readonly Vector2 CanvasSize = new(1080f, 1920f);

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float scale = MathF.Min(windowWidth / CanvasSize.X, windowHeight / CanvasSize.Y);
        int width = Math.Clamp((int)MathF.Round(CanvasSize.X * scale), 1, windowWidth);
        int height = Math.Clamp((int)MathF.Round(CanvasSize.Y * scale), 1, windowHeight);
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height, windowWidth, windowHeight);
    }

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale => Width / CanvasSize.X;

    public Vector2 WindowToCanvas(Vector2 pixel) => new((pixel.X - X) / Width * CanvasSize.X, (pixel.Y - Y) / Height * CanvasSize.Y);

    public Vector2 CanvasToWindow(Vector2 canvas) => new(X + canvas.X / CanvasSize.X * Width, Y + canvas.Y / CanvasSize.Y * Height);

    public bool Contains(Vector2 pixel) => pixel.X >= X && pixel.X < X + Width && pixel.Y >= Y && pixel.Y < Y + Height;
}
