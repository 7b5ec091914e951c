using System.Numerics;
using Engine.Raylib.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>
/// Where the letterboxed 1080×1920 canvas lies in the drawing target, in target pixels, and the
/// size of the window (or render texture) itself.
/// </summary>
public readonly record struct CanvasViewport(int X, int Y, int Width, int Height, int WindowWidth, int WindowHeight);

/// <summary>
/// Draws the UI canvases of the running scenes after the 3D scene: world-space canvases through
/// the main camera first, then screen canvases by sort order. Shapes go through a signed-distance
/// shader, texts through distance-field glyphs, 9-slice sprites as plain textured quads.
/// </summary>
public sealed unsafe class UiRenderer
{
    /// <summary>Where built font atlases are kept, in the data folder.</summary>
    public const string FontCacheFolder = "cache/fonts";

    private readonly GameHost host;
    private readonly UiFonts fonts = new();
    private readonly UiShader shader = new();
    private readonly UiTextShader textShader = new();
    private readonly Dictionary<Sprite, Texture2D> textures = new();
    private ShapeStyle style = new() { Holes = new Vector4[UiShader.MaxHoles], HoleRadii = new float[UiShader.MaxHoles] };
    private uint activeShader;
    private CanvasViewport viewport;
    private Vector2 pixelsPerUnit;
    private PixelRect activeClip;
    private bool clipping;
    /// <summary>Set while the frame's tree is walked only to find <see cref="occluders"/>.</summary>
    private bool surveying;
    /// <summary>Shapes sent so far this pass: the order both passes number them in.</summary>
    private int shapesSent;
    /// <summary>The opaque middles of this frame's shapes: each shape's number and the window pixels it fills.</summary>
    private readonly List<(int Order, PixelRect Pixels)> occluders = new(64);
    /// <summary>What the survey saw this frame, and the key of the frame before.</summary>
    private FrameKey key;
    private ulong lastKey;
    /// <summary>Which tiles of the window the surveyed frame draws into: a picture is laid only over those.</summary>
    private bool[] drawnTiles = [];
    private int tileColumns, tileRows;
    private bool drewAnything;
    private const int TilePixels = 32;
    private readonly UiPicture picture = new();
    private bool showPicture;

    public UiRenderer(GameHost host) => this.host = host;

    /// <summary>After the window exists: fonts and the shape shaders. Sprite textures are made when first drawn.</summary>
    public void Load()
    {
        fonts.Load(host.Resources, host.Log, host.DataPath);
        shader.Load(host.Log);
        textShader.Load(host.Log);
    }

    public void Unload()
    {
        foreach (var t in textures.Values) RL.UnloadTexture(t);
        textures.Clear();
        picture.Unload();
        fonts.Unload();
        shader.Unload();
        textShader.Unload();
    }

    /// <summary>
    /// Surveys this frame's UI, before anything is drawn into the window: which opaque shapes come
    /// when, and whether the UI stands as it stood last frame. A UI that stood still is painted into
    /// a picture once, and <see cref="Draw"/> then only lays the picture over the frame.
    /// </summary>
    public void Prepare(CanvasViewport target)
    {
        viewport = target;
        pixelsPerUnit = new Vector2(target.Width / Canvas.ScreenUnits.X, target.Height / Canvas.ScreenUnits.Y);
        var system = UiEventSystem.Install(host);
        system.ViewPixels = new Vector2(target.Width, target.Height);
        system.PrepareCanvases();

        occluders.Clear();
        key = new FrameKey();
        key.Add(target.X);
        key.Add(target.Y);
        key.Add(target.Width);
        key.Add(target.Height);
        tileColumns = (target.WindowWidth + TilePixels - 1) / TilePixels;
        tileRows = (target.WindowHeight + TilePixels - 1) / TilePixels;
        if (drawnTiles.Length != tileColumns * tileRows) drawnTiles = new bool[tileColumns * tileRows];
        else Array.Clear(drawnTiles);
        drewAnything = false;
        Walk(surveying: true);

        // Painting the picture costs a frame's drawing and a copy: only once the UI stood still for a frame.
        ulong frameKey = key.Value;
        bool still = frameKey == lastKey;
        lastKey = frameKey;
        showPicture = still && drewAnything;
        if (!showPicture || picture.Holds(frameKey, target.WindowWidth, target.WindowHeight)) return;
        picture.BeginPainting(frameKey, target.WindowWidth, target.WindowHeight);
        DrawShapesAndTexts();
        picture.EndPainting();
    }

    /// <summary>Draws the UI surveyed by <see cref="Prepare"/> over the frame drawn so far.</summary>
    public void Draw()
    {
        if (!showPicture)
        {
            DrawShapesAndTexts();
            return;
        }
        // Row by row, each run of tiles the UI draws into.
        UiPicture.BeginShowing();
        for (int row = 0; row < tileRows; row++)
            for (int column = 0; column < tileColumns; column++)
            {
                if (!drawnTiles[row * tileColumns + column]) continue;
                int end = column;
                while (end + 1 < tileColumns && drawnTiles[row * tileColumns + end + 1]) end++;
                picture.Show(column * TilePixels, row * TilePixels, (end + 1 - column) * TilePixels, TilePixels);
                column = end;
            }
        UiPicture.EndShowing();
    }

    /// <summary>The whole drawing target, in its pixels.</summary>
    private PixelRect Window => new(0, 0, viewport.WindowWidth, viewport.WindowHeight);

    /// <summary>The letterboxed canvas: nothing of the UI shows in the bars beside it (a button sliding in from off screen).</summary>
    private PixelRect View => new(viewport.X, viewport.Y, viewport.Width, viewport.Height);

    private void NoteDrawn(PixelRect r)
    {
        r = r.Intersect(Window);
        if (r.IsEmpty) return;
        drewAnything = true;
        for (int row = r.Y / TilePixels; row <= (r.Y + r.Height - 1) / TilePixels; row++)
            for (int column = r.X / TilePixels; column <= (r.X + r.Width - 1) / TilePixels; column++)
                drawnTiles[row * tileColumns + column] = true;
    }

    private void DrawShapesAndTexts()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        // Colour blends as usual; alpha adds up as "over", so the target stays opaque where the scene was
        // and the finished frame shows nothing of what lies behind it when it is presented. Into a
        // transparent picture, the same blend adds up premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
        // Each shape is drawn without the parts that opaque shapes drawn after it will cover.
        Walk(surveying: false);
        EndShapes();
        SetClip(Window, false);
        Rlgl.DrawRenderBatchActive();
        RL.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    private void Walk(bool surveying)
    {
        this.surveying = surveying;
        shapesSent = 0;
        var canvases = UiEventSystem.Install(host).CanvasesInDrawOrder;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            DrawNode(canvas, canvas.RectTransform, 1f, View, isHole: false);
        }
        this.surveying = false;
    }

    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    // ---- the tree ----
    /// <param name="rows">Set when <paramref name="rt"/> is the content of this scroll area: its children are its rows.</param>
    private void DrawNode(Canvas canvas, RectTransform rt, float alpha, PixelRect clip, bool isHole, ScrollRect? rows = null)
    {
        var go = rt.GameObject;
        if (!go.ActiveSelf) return;
        rt.SyncLayout();
        var group = go.GetComponent<CanvasGroup>();
        if (group is { IsActiveAndEnabled: true }) alpha *= group.Alpha;
        if (alpha <= 0.002f) return;

        var affine = AffineOf(canvas, rt);
        if (!affine.IsValid) return;

        var graphic = go.GetComponent<Graphic>();
        var mask = go.GetComponent<Mask>();
        bool masking = mask is { IsActiveAndEnabled: true };
        bool drawSelf = graphic is { IsActiveAndEnabled: true } && !isHole && (!masking || mask!.ShowMaskGraphic);
        if (drawSelf) DrawGraphic(graphic!, rt, affine, alpha, clip);

        var childClip = masking ? clip.Intersect(PixelBounds(affine, rt.Rect)) : clip;
        if (childClip.IsEmpty) return;
        bool cutout = graphic is CutoutMask { IsActiveAndEnabled: true };
        // Rows of a scrolled list outside its window are skipped whole.
        var scroll = masking ? go.GetComponent<ScrollRect>() : null;
        var rowsOf = scroll is { IsActiveAndEnabled: true, Content: not null } ? scroll : null;
        for (int i = 0; i < rt.ChildCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform child || child.GameObject.GetComponent<Canvas>() != null) continue;
            if (rows != null && child.GameObject.ActiveSelf && rows.IsOutOfView(child)) continue;
            bool hole = cutout && child.GameObject.GetComponent<Image>() is { IsActiveAndEnabled: true };
            DrawNode(canvas, child, alpha, childClip, hole, child == rowsOf?.Content ? rowsOf : null);
        }
    }

    private void DrawGraphic(Graphic graphic, RectTransform rt, in Affine affine, float alpha, PixelRect clip)
    {
        switch (graphic)
        {
            case ModalBlocker blocker:
                DrawBlocker(blocker, alpha, clip);
                break;
            case CutoutMask cutout:
                DrawCutout(cutout, rt, affine, alpha, clip);
                break;
            case Image image:
                DrawImage(image, rt.Rect, affine, alpha, clip);
                break;
            case Text text:
                DrawText(text, rt.Rect, affine, alpha, clip);
                break;
        }
    }

    // ---- images ----
    private void DrawImage(Image image, Rect rect, in Affine a, float alpha, PixelRect clip)
    {
        var color = Tinted(image.Color, image.StateTint, alpha);
        if (color.A <= 0f && !image.HasOutline) return;
        var sprite = image.Sprite;
        if (sprite != null && image.PreserveAspect) rect = UiGeometry.FitAspect(rect, sprite.Width / (float)sprite.Height);

        if (sprite != null && image.Type == ImageType.Sliced && sprite.HasBorder)
        {
            if (image.HasShadow) DrawSliced(sprite, Offset(rect, image.ShadowOffset), a, Tinted(image.ShadowColor, Engine.Color.White, alpha * image.Color.A), clip);
            DrawSliced(sprite, rect, a, color, clip);
            return;
        }

        if (image.HasShadow)
        {
            Begin(rect: Offset(rect, image.ShadowOffset), image, sprite);
            style.Fill = Tinted(image.ShadowColor, Engine.Color.White, alpha * image.Color.A);
            style.Soft = sprite == null ? image.ShadowSoftness : 0f;
            style.SolidFromAlpha = sprite != null;
            style.Outline = 0f;
            style.Shine = 0f;
            float grow = image.ShadowSoftness + a.UnitsPerPixel * 2f;
            ShapeQuad(a, FillQuad(image, Offset(rect, image.ShadowOffset), grow), CoveredBy(image, rect, color, a), sprite, clip);
        }

        Begin(rect, image, sprite);
        style.Fill = color;
        ShapeQuad(a, FillQuad(image, rect, a.UnitsPerPixel * 2f), sprite, clip);
    }

    private void Begin(Rect rect, Image image, Sprite? sprite)
    {
        style.Rect = rect;
        style.Radius = sprite == null ? image.CornerRadius : 0f;
        style.Outline = sprite == null && image.HasOutline ? image.OutlineWidth : 0f;
        style.OutlineColor = image.OutlineColor;
        style.Soft = 0f;
        style.Shine = sprite == null ? image.Shine : 0f;
        style.Textured = sprite != null;
        style.SolidFromAlpha = false;
        style.Uv = new Vector4(0, 0, 1, 1);
        style.HoleCount = 0;
        style.RadialOn = false;
        if (image.IsFilled && image.FillMethod is FillMethod.Radial90 or FillMethod.Radial180 or FillMethod.Radial360)
        {
            var r = UiGeometry.Radial(image.FillMethod, image.FillOrigin, image.FillClockwise, image.FillAmount);
            var centre = rect.Min + r.Center * rect.Size;
            style.RadialOn = true;
            style.Radial = new Vector4(centre, r.StartDegrees * MathF.PI / 180f, r.SweepDegrees * MathF.PI / 180f);
        }
    }

    /// <summary>The middle of <paramref name="rect"/> that an opaque, unfilled shape paints over completely (nothing under it shows).</summary>
    private static Rect CoveredBy(Image image, Rect rect, Engine.Color color, in Affine a)
    {
        if (image.Sprite != null || image.IsFilled || color.A < 0.999f) return default;
        // A rounded corner leaves the inset square of 0.3 × radius (and a pixel of edge softening) covered.
        float inset = image.CornerRadius * 0.3f + a.UnitsPerPixel * 2f;
        if (image.HasOutline && image.OutlineColor.A < 0.999f) inset += image.OutlineWidth;
        return new Rect(rect.X + inset, rect.Y + inset, rect.Width - 2 * inset, rect.Height - 2 * inset);
    }

    /// <summary>The quad to send: the rectangle grown by <paramref name="grow"/> for soft edges, cut to a linear fill.</summary>
    private static Rect FillQuad(Image image, Rect rect, float grow)
    {
        var grown = new Rect(rect.X - grow, rect.Y - grow, rect.Width + 2 * grow, rect.Height + 2 * grow);
        if (!image.IsFilled || image.FillMethod is not (FillMethod.Horizontal or FillMethod.Vertical)) return grown;
        var f = UiGeometry.LinearFill(rect, image.FillMethod, image.FillOrigin, image.FillAmount);
        // Grow only the sides the fill shares with the whole rectangle; the cut edge stays sharp.
        float x0 = f.X <= rect.X ? grown.X : f.X, x1 = f.Max.X >= rect.Max.X ? grown.Max.X : f.Max.X;
        float y0 = f.Y <= rect.Y ? grown.Y : f.Y, y1 = f.Max.Y >= rect.Max.Y ? grown.Max.Y : f.Max.Y;
        return Rect.FromMinMax(new Vector2(x0, y0), new Vector2(x1, y1));
    }

    private void DrawCutout(CutoutMask cutout, RectTransform rt, in Affine a, float alpha, PixelRect clip)
    {
        var rect = rt.Rect;
        Begin(rect, cutout, null);
        style.Fill = Tinted(cutout.Color, cutout.StateTint, alpha);
        Matrix4x4.Invert(rt.LocalToWorld, out var toOverlay);
        int n = 0;
        for (int i = 0; i < rt.ChildCount && n < UiShader.MaxHoles; i++)
        {
            if (rt.GetChild(i) is not RectTransform child || !child.GameObject.ActiveSelf) continue;
            var hole = child.GameObject.GetComponent<Image>();
            if (hole is not { IsActiveAndEnabled: true }) continue;
            child.SyncLayout();
            var hr = child.Rect;
            var m = child.LocalToWorld * toOverlay;
            var p0 = Vector3.Transform(new Vector3(hr.X, hr.Y, 0), m);
            var p1 = Vector3.Transform(new Vector3(hr.X + hr.Width, hr.Y + hr.Height, 0), m);
            var min = Vector2.Min(new(p0.X, p0.Y), new(p1.X, p1.Y));
            var max = Vector2.Max(new(p0.X, p0.Y), new(p1.X, p1.Y));
            style.Holes[n] = new Vector4(min, max.X - min.X, max.Y - min.Y);
            style.HoleRadii[n] = hole.CornerRadius * MathF.Abs(m.M11);
            n++;
        }
        style.HoleCount = n;
        style.HoleSoft = cutout.HoleSoftness;
        ShapeQuad(a, rect, null, clip);
    }

    private void DrawBlocker(ModalBlocker blocker, float alpha, PixelRect clip)
    {
        var color = Tinted(blocker.Color, blocker.StateTint, alpha);
        if (color.A <= 0f) return;
        var r = new Rect(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        style.Rect = r;
        style.Radius = style.Outline = style.Soft = style.Shine = 0f;
        style.Textured = style.SolidFromAlpha = style.RadialOn = false;
        style.HoleCount = 0;
        style.Fill = color;
        // Pixel space: Y grows downwards, which a plain rectangle does not mind.
        style.Uv = new Vector4(0, 0, 1, 1);
        ShapeQuad(new Affine(Vector2.Zero, Vector2.UnitX, Vector2.UnitY), r, null, clip);
    }

    private void ShapeQuad(in Affine a, Rect quad, Sprite? sprite, PixelRect clip) => ShapeQuad(a, quad, default, sprite, clip);

    /// <summary>
    /// Sends <paramref name="quad"/> as one draw, less <paramref name="hidden"/> (a part something opaque
    /// will cover) and less what opaque shapes sent after it fill. While the frame is being surveyed,
    /// only remembers what this shape fills, if it is opaque.
    /// </summary>
    private void ShapeQuad(in Affine a, Rect quad, Rect hidden, Sprite? sprite, PixelRect clip)
    {
        int order = shapesSent++;
        var bounds = PixelBounds(a, quad).Intersect(clip);
        if (bounds.IsEmpty) return;
        if (surveying)
        {
            NoteShape(a, quad, hidden, sprite, clip);
            NoteDrawn(bounds);
            bool opaque = sprite == null && style.Features == UiShader.Features.None && style.Fill.A >= 1f;
            var middle = opaque ? RectCut.Within(MiddleOf(style, a.UnitsPerPixel), quad) : default;
            if (!RectCut.IsEmpty(middle)) occluders.Add((order, a.Inner(middle).Intersect(clip)));
            return;
        }

        Span<Rect> cuts = stackalloc Rect[RectCut.MaxCuts];
        int nc = 0;
        if (!RectCut.IsEmpty(hidden)) cuts[nc++] = hidden;
        nc += OccludersOver(order, bounds, a, cuts[nc..]);
        cuts = cuts[..nc];

        var variant = shader.Get(style.Features);
        if (variant == null) return;
        SetClip(clip, true);
        if (activeShader != variant.Shader.Id)
        {
            RL.BeginShaderMode(variant.Shader);
            activeShader = variant.Shader.Id;
        }
        variant.Set(style);
        Rlgl.SetTexture(sprite != null ? TextureOf(sprite).Id : Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        QuadsLess(a, quad, cuts);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }

    /// <summary>Adds to the frame's key all a shape's draw depends on.</summary>
    private void NoteShape(in Affine a, Rect quad, Rect hidden, Sprite? sprite, PixelRect clip)
    {
        Note(a, clip);
        key.Add(quad);
        key.Add(hidden);
        key.Add(sprite == null ? 0 : (int)TextureOf(sprite).Id);
        // Only what the shape's variant reads (as UiShader.Variant.Set sends it): a field another
        // shape left behind must not make a still frame look changed.
        key.Add(style.Rect);
        key.Add(style.Radius);
        key.Add(style.Soft);
        key.Add(style.Fill);
        key.Add((int)style.Features);
        if (style.Textured)
        {
            key.Add(style.SolidFromAlpha ? 1 : 0);
            key.Add(style.Uv);
        }
        else
        {
            key.Add(style.Outline);
            key.Add(style.OutlineColor);
            key.Add(style.Shine);
        }
        if (style.RadialOn) key.Add(style.Radial);
        if (style.HoleCount == 0) return;
        key.Add(style.HoleSoft);
        for (int i = 0; i < style.HoleCount; i++)
        {
            key.Add(style.Holes[i]);
            key.Add(style.HoleRadii[i]);
        }
    }

    private void Note(in Affine a, PixelRect clip)
    {
        key.Add(a.Origin);
        key.Add(a.X);
        key.Add(a.Y);
        key.Add(clip.X);
        key.Add(clip.Y);
        key.Add(clip.Width);
        key.Add(clip.Height);
    }

    /// <summary>
    /// The part of an untextured shape's rectangle that none of its rounded corners, outline, soft edge
    /// or edge smoothing reaches, in its own units: an opaque shape paints every pixel there with its
    /// fill. A point inset by 0.3 × radius from both sides of a corner is just inside the corner's curve;
    /// the rest keeps the outline, the blur and two pixels clear.
    /// </summary>
    private static Rect MiddleOf(in ShapeStyle s, float unitsPerPixel)
    {
        float inset = s.Radius * 0.3f + s.Outline + s.Soft + unitsPerPixel * 2f;
        return new Rect(s.Rect.X + inset, s.Rect.Y + inset, s.Rect.Width - 2 * inset, s.Rect.Height - 2 * inset);
    }

    /// <summary>
    /// Writes to <paramref name="into"/>, in the shape's own units, what opaque shapes sent after shape
    /// number <paramref name="order"/> fill inside <paramref name="bounds"/>. Returns how many.
    /// </summary>
    private int OccludersOver(int order, PixelRect bounds, in Affine a, Span<Rect> into)
    {
        if (!a.IsAxisAligned) return 0;
        int n = 0;
        for (int i = 0; i < occluders.Count && n < into.Length; i++)
        {
            var (o, pixels) = occluders[i];
            if (o > order && !pixels.Intersect(bounds).IsEmpty) into[n++] = a.Local(pixels);
        }
        return n;
    }

    private static void QuadsLess(in Affine a, Rect r, ReadOnlySpan<Rect> cuts)
    {
        if (cuts.Length == 0)
        {
            Quad(a, r);
            return;
        }
        Span<Rect> pieces = stackalloc Rect[RectCut.MaxPieces];
        int n = RectCut.Less(r, cuts, pieces);
        for (int i = 0; i < n; i++) Quad(a, pieces[i]);
    }

    private static void Quad(in Affine a, Rect q)
    {
        if (q.Width <= 0 || q.Height <= 0) return;
        Corner(a, q.X, q.Y + q.Height);
        Corner(a, q.X, q.Y);
        Corner(a, q.X + q.Width, q.Y);
        Corner(a, q.X + q.Width, q.Y + q.Height);
    }

    private static void Corner(in Affine a, float x, float y)
    {
        var p = a.Apply(x, y);
        Rlgl.TexCoord2f(x, y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawSliced(Sprite sprite, Rect rect, in Affine a, Engine.Color color, PixelRect clip)
    {
        if (surveying)
        {
            Note(a, clip);
            key.Add(rect);
            key.Add(color);
            key.Add((int)TextureOf(sprite).Id);
            NoteDrawn(PixelBounds(a, rect).Intersect(clip));
            return;
        }
        SetClip(clip, true);
        EndShapes();
        var tex = TextureOf(sprite);
        Span<float> xs = stackalloc float[4], ys = stackalloc float[4], us = stackalloc float[4], vs = stackalloc float[4];
        UiGeometry.NineSlice(rect, sprite.Border, sprite.Width, sprite.Height, xs, ys, us, vs);
        var c = ToRaylib(color);
        Rlgl.SetTexture(tex.Id);
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            TexCorner(a, xs[i], ys[j + 1], us[i], vs[j + 1]);
            TexCorner(a, xs[i], ys[j], us[i], vs[j]);
            TexCorner(a, xs[i + 1], ys[j], us[i + 1], vs[j]);
            TexCorner(a, xs[i + 1], ys[j + 1], us[i + 1], vs[j + 1]);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static void TexCorner(in Affine a, float x, float y, float u, float v)
    {
        var p = a.Apply(x, y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // ---- text ----
    private void DrawText(Text text, Rect rect, in Affine a, float alpha, PixelRect clip)
    {
        if (text.Content.Length == 0 || !textShader.IsLoaded) return;
        var face = fonts.Get(text.Font);
        if (!face.IsLoaded) return;
        var color = Tinted(text.Color, text.StateTint, alpha);
        if (color.A <= 0f) return;
        if (!surveying) SetClip(clip, true);
        var layout = text.LayOut(fonts);
        // Outlines are drawn by the field itself, up to what the spread holds.
        float rasterPerUnit = fonts.Raster / layout.FontSize;
        float outline = text.HasOutline ? MathF.Min(text.OutlineWidth * rasterPerUnit, fonts.Spread - 1f) : 0f;
        var ring = Tinted(text.OutlineColor, Engine.Color.White, alpha * text.Color.A);
        if (text.HasShadow)
        {
            var shadow = Tinted(text.ShadowColor, Engine.Color.White, alpha * text.Color.A);
            Glyphs(text, layout, face, rect, a, text.ShadowOffset, ToRaylib(shadow), outline, shadow, clip);
        }
        Glyphs(text, layout, face, rect, a, Vector2.Zero, ToRaylib(color), outline, ring, clip);
    }

    private void Glyphs(Text text, TextLayout layout, UiFonts.Face face, Rect rect, in Affine a, Vector2 offset, Raylib_cs.Color c, float outline, Engine.Color ring, PixelRect clip)
    {
        if (surveying)
        {
            Note(a, clip);
            key.Add(text.Content);
            key.Add((int)text.Font | (int)text.Alignment << 8);
            key.Add(layout.FontSize);
            key.Add(layout.LineHeight);
            key.Add(layout.Height);
            for (int l = 0; l < layout.Lines.Count; l++)
            {
                var line = layout.Lines[l];
                key.Add(line.Start);
                key.Add(line.Length);
                key.Add(line.Width);
            }
            key.Add(rect);
            key.Add(offset);
            key.Add(c.R | c.G << 8 | c.B << 16 | c.A << 24);
            key.Add(outline);
            key.Add(ring);
        }
        else
        {
            if (activeShader != textShader.Shader.Id)
            {
                RL.BeginShaderMode(textShader.Shader);
                activeShader = textShader.Shader.Id;
            }
            textShader.Set(fonts.Spread, outline, ring);
            Rlgl.SetTexture(face.Texture.Id);
        }
        float size = layout.FontSize;
        float scale = size / fonts.Raster;
        float lineHeight = layout.LineHeight;
        int align = (int)text.Alignment;
        int column = align % 3, row = align / 3;
        float top = row switch
        {
            0 => rect.Max.Y,
            1 => rect.Center.Y + layout.Height / 2f,
            _ => rect.Y + layout.Height,
        };
        float shift = (lineHeight - size) / 2f + (text.Font == TextFont.Display ? fonts.Settings.DisplayBaselineShift * size : 0f);
        var content = text.Content;
        var lines = layout.Lines;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float x = column switch
            {
                0 => rect.X,
                1 => rect.Center.X - line.Width / 2f,
                _ => rect.Max.X - line.Width,
            } + offset.X;
            float lineTop = top - l * lineHeight - shift + offset.Y;
            for (int k = line.Start; k < line.Start + line.Length; k++)
            {
                char ch = content[k];
                ref readonly var g = ref fonts.GlyphOf(face, ch);
                if (ch != ' ' && ch != '\u00A0')
                {
                    float gx = x + g.OffsetX * scale;
                    float gy = lineTop - g.OffsetY * scale;
                    float gw = g.Width * scale, gh = g.Height * scale;
                    // Glyphs off the screen or outside their clip are not sent.
                    var glyphPixels = PixelBounds(a, new Rect(gx, gy - gh, gw, gh)).Intersect(clip);
                    if (surveying) NoteDrawn(glyphPixels);
                    else if (!glyphPixels.IsEmpty)
                    {
                        Rlgl.CheckRenderBatchLimit(4);
                        Rlgl.Begin((int)DrawMode.Quads);
                        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                        TexCorner(a, gx, gy, g.U0, g.V0);
                        TexCorner(a, gx, gy - gh, g.U0, g.V1);
                        TexCorner(a, gx + gw, gy - gh, g.U1, g.V1);
                        TexCorner(a, gx + gw, gy, g.U1, g.V0);
                        Rlgl.End();
                    }
                }
                x += g.Advance * scale;
            }
        }
        if (surveying) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }

    // ---- state ----
    private void EndShapes()
    {
        if (activeShader == 0) return;
        RL.EndShaderMode();
        activeShader = 0;
    }

    private void SetClip(PixelRect clip, bool wanted)
    {
        bool needed = wanted && !clip.Covers(Window);
        if (needed == clipping && (!needed || clip == activeClip)) return;
        if (needed) RL.BeginScissorMode(clip.X, clip.Y, clip.Width, clip.Height);
        else RL.EndScissorMode();
        clipping = needed;
        activeClip = clip;
    }

    private Texture2D TextureOf(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var tex)) return tex;
        fixed (byte* p = sprite.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = MipmappedTexture.Load(image, TextureWrap.Clamp);
        }
        textures[sprite] = tex;
        return tex;
    }

    // ---- geometry ----
    /// <summary>Element units → target pixels near the element (exact for screen canvases).</summary>
    private readonly record struct Affine(Vector2 Origin, Vector2 X, Vector2 Y)
    {
        public Vector2 Apply(float x, float y) => Origin + X * x + Y * y;
        public bool IsValid => float.IsFinite(Origin.X) && float.IsFinite(X.X) && float.IsFinite(Y.Y);
        /// <summary>Element units covered by one pixel.</summary>
        public float UnitsPerPixel => 1f / MathF.Max(1e-5f, MathF.Sqrt(MathF.Abs(X.X * Y.Y - X.Y * Y.X)));

        /// <summary>Element axes run along the pixel axes (screen canvases): rectangles stay rectangles both ways.</summary>
        public bool IsAxisAligned => MathF.Abs(X.Y) <= 1e-4f * MathF.Abs(X.X) && MathF.Abs(Y.X) <= 1e-4f * MathF.Abs(Y.Y) && X.X != 0f && Y.Y != 0f;

        /// <summary>The whole pixels inside <paramref name="r"/>; empty unless the axes are aligned.</summary>
        public PixelRect Inner(Rect r)
        {
            if (!IsAxisAligned) return default;
            var p0 = Apply(r.X, r.Y);
            var p1 = Apply(r.Max.X, r.Max.Y);
            int x0 = (int)MathF.Ceiling(MathF.Min(p0.X, p1.X)), y0 = (int)MathF.Ceiling(MathF.Min(p0.Y, p1.Y));
            int x1 = (int)MathF.Floor(MathF.Max(p0.X, p1.X)), y1 = (int)MathF.Floor(MathF.Max(p0.Y, p1.Y));
            return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }

        /// <summary>Window pixels back in element units (axes aligned).</summary>
        public Rect Local(PixelRect p)
        {
            float u0 = (p.X - Origin.X) / X.X, u1 = (p.X + p.Width - Origin.X) / X.X;
            float v0 = (p.Y - Origin.Y) / Y.Y, v1 = (p.Y + p.Height - Origin.Y) / Y.Y;
            return Rect.FromMinMax(new Vector2(MathF.Min(u0, u1), MathF.Min(v0, v1)), new Vector2(MathF.Max(u0, u1), MathF.Max(v0, v1)));
        }
    }

    private Affine AffineOf(Canvas canvas, RectTransform rt)
    {
        var m = rt.LocalToWorld;
        var o = Pixels(canvas.ToScreen(Vector3.Transform(Vector3.Zero, m)));
        var x = Pixels(canvas.ToScreen(Vector3.Transform(Vector3.UnitX, m)));
        var y = Pixels(canvas.ToScreen(Vector3.Transform(Vector3.UnitY, m)));
        return new Affine(o, x - o, y - o);
    }

    private Vector2 Pixels(Vector2 screen) => new(viewport.X + screen.X * pixelsPerUnit.X, viewport.Y + screen.Y * pixelsPerUnit.Y);

    private static PixelRect PixelBounds(in Affine a, Rect r)
    {
        var p0 = a.Apply(r.X, r.Y);
        var p1 = a.Apply(r.X, r.Max.Y);
        var p2 = a.Apply(r.Max.X, r.Max.Y);
        var p3 = a.Apply(r.Max.X, r.Y);
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        int x0 = (int)MathF.Floor(min.X), y0 = (int)MathF.Floor(min.Y);
        return new PixelRect(x0, y0, (int)MathF.Ceiling(max.X) - x0, (int)MathF.Ceiling(max.Y) - y0);
    }

    private static Rect Offset(Rect r, Vector2 by) => r with { X = r.X + by.X, Y = r.Y + by.Y };

    private static Engine.Color Tinted(Engine.Color color, Engine.Color tint, float alpha)
    {
        var c = color * tint;
        return c with { A = c.A * alpha };
    }

    private static Raylib_cs.Color ToRaylib(Engine.Color c) => new(B8(c.R), B8(c.G), B8(c.B), B8(c.A));
    private static byte B8(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private readonly record struct PixelRect(int X, int Y, int Width, int Height)
    {
        public bool IsEmpty => Width <= 0 || Height <= 0;

        public PixelRect Intersect(PixelRect o)
        {
            int x0 = Math.Max(X, o.X), y0 = Math.Max(Y, o.Y);
            int x1 = Math.Min(X + Width, o.X + o.Width), y1 = Math.Min(Y + Height, o.Y + o.Height);
            return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }

        public bool Covers(PixelRect o) => X <= o.X && Y <= o.Y && X + Width >= o.X + o.Width && Y + Height >= o.Y + o.Height;
    }
}
