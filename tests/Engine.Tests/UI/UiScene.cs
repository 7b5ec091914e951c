/*
 * Gives UI tests a headless host with one canvas, and lets them work in screen positions. Elements
 * are placed from the top-left corner, and the finger helpers pass a position to the host's input
 * and step one frame, so its effect is in place when they return. Disposing the scene disposes its
 * host.
 */
using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>A headless host with one screen canvas, and helpers that place elements by screen position (origin top-left, Y down).</summary>
internal sealed class UiScene : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// canvas is created.
    /// </summary>
    public readonly GameHost Host = TestHost.Create();
    public readonly Canvas Canvas;
    /// <summary>
    /// Stays 0 in a scene built with readsTaps false, as no handler is then attached.
    /// </summary>
    public int SceneTaps;

    /// <param name="readsTaps">Whether the scene listens for taps, as a match does.</param>
    public UiScene(int sortOrder = 0, bool readsTaps = true)
    {
        Canvas = Canvas.Create("Canvas", sortOrder);
        if (readsTaps) Host.Input.Tapped += () => SceneTaps++;
    }

    public RectTransform Root => Canvas.RectTransform;

    public static RectTransform PlaceAt(RectTransform rt, float left, float top, float width, float height)
    {
        // Anchoring at (0, 1) measures from the parent's top-left with Y up, so top is negated:
        // 100 down becomes -100.
        rt.Place(new Vector2(0, 1), new Vector2(width, height), new Vector2(left, -top), new Vector2(0, 1));
        return rt;
    }

    public static RectTransform Element(string name, Transform parent, float left, float top, float width, float height) =>
        PlaceAt(GameObject.CreateUI(name, parent).RectTransform, left, top, width, height);

    public Button AddButton(string name, float left, float top, float width = 200, float height = 100, Transform? parent = null)
    {
        var rt = Element(name, parent ?? Root, left, top, width, height);
        rt.GameObject.AddComponent<Image>();
        return rt.GameObject.AddComponent<Button>();
    }

    public void Press(Vector2 at)
    {
        Host.Input.Press(at);
        Host.Step(1 / 60f);
    }

    public void Move(Vector2 to)
    {
        Host.Input.MoveTo(to);
        Host.Step(1 / 60f);
    }

    public void Release(Vector2 at)
    {
        Host.Input.Release(at);
        Host.Step(1 / 60f);
    }

    public void Tap(Vector2 at)
    {
        // Press and release each take a frame, so a tap lasts two.
        Press(at);
        Release(at);
    }

    /// <summary>Screen corners (bottom-left, top-left, top-right, bottom-right).</summary>
    public Vector2[] Corners(RectTransform rt)
    {
        var corners = new Vector2[4];
        // Asserting here fails the test at once instead of returning four zero corners.
        Assert.True(UiEventSystem.Install(Host).TryGetScreenCorners(rt, corners));
        return corners;
    }

    public void Dispose() => Host.Dispose();
}
