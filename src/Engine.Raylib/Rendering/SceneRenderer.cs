using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Draws the running scenes' 3D content through <see cref="Camera.Main"/>: sky gradient, lit meshes
/// with the sun's shadow, transparent meshes back to front, lines and particles.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    // With the view mirrored (see ClipSpace), our front faces are GL's back faces.
    private const int CullGlFrontFaces = 0;
    private const int CullGlBackFaces = 1;
    /// <summary>Pixels around what was drawn that the edge smoothing reads.</summary>
    private const float DrawnMargin = 8f;

    private readonly GameHost host;
    private readonly MeshCache meshes;
    private readonly RenderList list = new();
    private readonly List<(float Distance, MeshRenderer Renderer)> transparent = new();
    private readonly List<(float Reach, MeshRenderer Renderer)> opaque = new();
    private readonly List<(float Distance, ParticleSystem System)> particleOrder = new();
    private readonly Dictionary<string, Texture2D> textures = new();
    private readonly BillboardBatch billboards;
    private readonly DynamicBatch batch = new();
    private readonly List<ShadowCaster> casters = new();
    private readonly StillShadowLayer stillCasters = new();
    /// <summary>Whether the shadow map holds the still layer, and where the moving casters were last drawn over it.</summary>
    private bool mapHoldsStill;
    private TexelRect lastMoving;

    /// <summary>The lit surface with and without a texture, each with the sun's shadow and without it (for frames without one).</summary>
    private LitProgram? plain, textured, plainUnshadowed, texturedUnshadowed;
    private Shader depthShader;
    /// <summary>The sky's gradient: its colours only, without raylib's read of a white texture on every pixel.</summary>
    private Shader skyShader;
    private MatrixLocations depthMatrices;
    private readonly MeshPass pass = new();
    private Texture2D white;
    private ShadowMap? shadowMap;
    private Matrix4x4 view, projection, lightViewProjection;
    private bool shadowsThisFrame;
    private Quaternion sunRotation;
    private Vector3 casterMin, casterMax;
    /// <summary>How far a shadow runs along the sun per metre it drops.</summary>
    private Vector3 shadowReach;
    /// <summary>The bottom of the lowest mesh this frame: no shadow falls further.</summary>
    private float lowestSurface;
    private float pixelsPerUnitAtOneMetre;
    /// <summary>Window rows (from the bottom) of the horizon line and of the view's top edge.</summary>
    private Vector2 skyBand;
    /// <summary>Where the horizon crosses the view, as a share of its height from the top (beyond 0–1 when out of view).</summary>
    private float skyHorizon;
    private Camera? camera;
    private Frustum frustum;

    public SceneRenderer(GameHost host)
    {
        this.host = host;
        meshes = new MeshCache(host.Log);
        billboards = new BillboardBatch();
    }

    public void Load()
    {
        plain = Lit();
        textured = Lit("TEXTURED");
        plainUnshadowed = Lit("UNSHADOWED");
        texturedUnshadowed = Lit("TEXTURED", "UNSHADOWED");
        skyShader = RL.LoadShaderFromMemory(null, ShaderSources.VertexColourFragment);
        depthShader = RL.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        if (!RL.IsShaderValid(depthShader))
            throw new InvalidOperationException("The shadow shader did not compile (OpenGL 3.3 is needed).");

        white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        depthMatrices = new MatrixLocations(depthShader);
        billboards.Load();
    }

    /// <summary>Gathers the frame and renders the sun's shadow map; call before the frame's render target is bound.</summary>
    public void Prepare(float aspect)
    {
        list.Collect(host.Scenes);
        camera = list.Camera;
        if (camera == null) return;
        view = ClipSpace.View(camera);
        projection = ClipSpace.Perspective(camera, aspect);
        frustum = new Frustum(view * projection);
        RenderShadows();
    }

    /// <summary>
    /// Sets the frame's lit surfaces up and reads the shadow map once; call with the frame's target
    /// bound and nothing drawn into it yet, before <see cref="Draw"/>. The CPU renderer waits for a
    /// texture drawn this frame when a draw first reads it, and sends what the target holds at that
    /// moment off as a pass of its own: read after the clear, the map cost a pass of every
    /// rasteriser thread over the whole view for the clear alone.
    /// </summary>
    public void BeginView(Letterbox box)
    {
        if (camera == null) return;
        FindHorizon(box);
        pixelsPerUnitAtOneMetre = projection.M22 * box.Height / 2f;
        SetFrameUniforms(host.Scenes.ActiveScene.Lighting);
        if (!shadowsThisFrame) return;
        // A triangle without area: it covers no pixel, but its draw reads the map.
        pass.Begin(view * projection);
        plain!.Draw(pass, meshes.Parts(NoArea, 0)[0].Gpu, NoAreaLook, white, Matrix4x4.Identity);
        pass.End();
    }

    private static LitProgram Lit(params string[] switches) =>
        new(ShaderSources.Switched(ShaderSources.LitVertex, switches), ShaderSources.Switched(ShaderSources.LitFragment, switches));

    private static readonly Mesh NoArea = Mesh.Custom("No area", [Vector3.Zero, Vector3.Zero, Vector3.Zero], [0, 1, 2], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [Vector2.Zero, Vector2.Zero, Vector2.Zero]);
    private static readonly Material NoAreaLook = new("No area", Color.White);

    /// <summary>Whether this frame has a camera to draw the 3D scene through.</summary>
    public bool HasView => camera != null;

    /// <summary>What the frame is cleared to: the horizon colour below the sky's gradient, or the plain sky without a camera.</summary>
    public Color Background => camera == null ? host.Scenes.ActiveScene.Lighting.SkyTop : host.Scenes.ActiveScene.Lighting.SkyHorizon;

    /// <summary>
    /// Draws into the bound target, cleared to <see cref="Background"/> after <see cref="BeginView"/>,
    /// inside the letterboxed viewport. <paramref name="skyOnlyWhereDrawn"/> leaves the sky outside
    /// <see cref="DrawnArea"/> to <see cref="DrawSkyAround"/>.
    /// </summary>
    public void Draw(Letterbox box, bool skyOnlyWhereDrawn)
    {
        DrawnArea = default;
        if (camera == null) return;
        var lighting = host.Scenes.ActiveScene.Lighting;
        Begin3D(box, view, projection);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlFrontFaces);

        transparent.Clear();
        opaque.Clear();
        var eye = camera.Transform.Position;
        var viewProjection = view * projection;
        bool anywhere = list.Particles.Count > 0 || list.Lines.Count > 0;
        var drawnMin = new Vector2(float.MaxValue);
        var drawnMax = new Vector2(float.MinValue);
        foreach (var r in list.Meshes)
        {
            var (centre, size) = r.WorldBounds;
            float radius = size.Length() / 2f;
            if (!frustum.MayShow(centre, radius)) continue;
            if (!anywhere) GrowByOutline(box, viewProjection, centre, size, ref drawnMin, ref drawnMax);
            if (r.SharedMaterial!.IsTransparent) transparent.Add((Vector3.DistanceSquared(centre, eye), r));
            else if (r.Batched && r.SharedMaterial.Texture == null) batch.Add(r);
            else opaque.Add((Vector3.Distance(centre, eye) + radius, r));
        }
        DrawnArea = anywhere ? AreaOf(box)
            : drawnMax.X < drawnMin.X ? default
            : Grown(new Rectangle(drawnMin.X, drawnMin.Y, drawnMax.X - drawnMin.X, drawnMax.Y - drawnMin.Y), box);
        // Near small things first, big backdrops last: the depth test then turns away most hidden
        // pixels before they are shaded, and shading is most of a pixel's cost on the CPU renderer.
        opaque.Sort(static (a, b) => a.Reach.CompareTo(b.Reach));
        pass.Begin(viewProjection);
        foreach (var (_, r) in opaque) DrawLit(r);
        batch.Draw(pass, plain!, white);
        pass.End();
        DrawSky(lighting, skyOnlyWhereDrawn ? DrawnArea : AreaOf(box), box);

        billboards.DrawLines(list.Lines, eye);

        transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DisableDepthMask();
        pass.Begin(viewProjection);
        foreach (var (_, r) in transparent) DrawLit(r);
        pass.End();

        particleOrder.Clear();
        foreach (var p in list.Particles) particleOrder.Add((Vector3.DistanceSquared(p.Transform.Position, eye), p));
        particleOrder.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DisableBackfaceCulling();
        foreach (var (_, p) in particleOrder) billboards.DrawParticles(p, camera.Transform);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullGlBackFaces);

        End3D(box);
    }

    /// <summary>
    /// Where the last <see cref="Draw"/> put anything but sky, and a margin around it for the edge
    /// smoothing to read, in window pixels (top-left origin). Only this part of the view holds its
    /// sky: the rest is for <see cref="DrawSkyAround"/>.
    /// </summary>
    public Rectangle DrawnArea { get; private set; }

    // Field by field: raylib's rectangle has no typed equality, and the general one boxes both sides every frame.
    private static bool IsWholeView(Rectangle r, Letterbox box) => r.X == box.X && r.Y == box.Y && r.Width == box.Width && r.Height == box.Height;

    private static Rectangle Grown(Rectangle r, Letterbox box)
    {
        float x0 = MathF.Max(r.X - DrawnMargin, box.X), y0 = MathF.Max(r.Y - DrawnMargin, box.Y);
        float x1 = MathF.Min(r.X + r.Width + DrawnMargin, box.X + box.Width), y1 = MathF.Min(r.Y + r.Height + DrawnMargin, box.Y + box.Height);
        // Whole pixels, so what is painted around the area meets it exactly.
        x0 = MathF.Floor(x0); y0 = MathF.Floor(y0); x1 = MathF.Ceiling(x1); y1 = MathF.Ceiling(y1);
        return x1 <= x0 || y1 <= y0 ? default : new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Paints the view's sky into the bound target (the window) without depth, within
    /// <paramref name="part"/> of the view (window pixels): outside <see cref="DrawnArea"/>, a plain
    /// gradient costs far less than copying it.
    /// </summary>
    public void DrawSkyAround(Letterbox box, Rectangle part)
    {
        if (camera == null) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(box.X, box.WindowHeight - box.Y - box.Height, box.Width, box.Height);
        DrawSky(host.Scenes.ActiveScene.Lighting, part, box);
        Rlgl.Viewport(0, 0, box.WindowWidth, box.WindowHeight);
    }

    private static Rectangle AreaOf(Letterbox box) => new(box.X, box.Y, box.Width, box.Height);

    /// <summary>
    /// Grows the pixel box by the outline on screen of the part of a world box ahead of the near
    /// plane: its corners there, and where its edges cross that plane (a ground reaching behind the
    /// eye still ends at the horizon).
    /// </summary>
    private void GrowByOutline(Letterbox box, Matrix4x4 viewProjection, Vector3 centre, Vector3 size, ref Vector2 min, ref Vector2 max)
    {
        Span<Vector4> corners = stackalloc Vector4[8];
        for (int i = 0; i < 8; i++)
            corners[i] = Vector4.Transform(new Vector4(BoxCorner(centre, size / 2f, i), 1f), viewProjection);
        float near = camera!.NearClip;
        for (int i = 0; i < 8; i++)
        {
            var a = corners[i];
            if (a.W > near) Grow(box, a, ref min, ref max);
            // Each edge once: from a corner to the one across each axis.
            for (int axis = 1; axis < 8; axis <<= 1)
            {
                if ((i & axis) != 0) continue;
                var b = corners[i | axis];
                if ((a.W > near) == (b.W > near)) continue;
                Grow(box, Vector4.Lerp(a, b, (near - a.W) / (b.W - a.W)), ref min, ref max);
            }
        }
    }

    private static void Grow(Letterbox box, Vector4 clip, ref Vector2 min, ref Vector2 max)
    {
        var pixel = new Vector2(box.X + (clip.X / clip.W * 0.5f + 0.5f) * box.Width, box.Y + (0.5f - clip.Y / clip.W * 0.5f) * box.Height);
        min = Vector2.Min(min, pixel);
        max = Vector2.Max(max, pixel);
    }

    /// <summary>
    /// Finds where the horizon crosses the view (<see cref="skyHorizon"/>, and <see cref="skyBand"/>
    /// for the lit shader, which fades distant surfaces into the same gradient the sky shows, so
    /// scenery melts into the sky instead of ending on a line).
    /// </summary>
    private void FindHorizon(Letterbox box)
    {
        var flat = camera!.Transform.Forward with { Y = 0f };
        skyHorizon = camera.Transform.Forward.Y < 0f ? -1f : 2f;
        if (flat.LengthSquared() > 1e-6f)
        {
            var far = camera.Transform.Position + Vector3.Normalize(flat) * camera.FarClip * 0.5f;
            var ndc = ClipSpace.ToDevice(far with { Y = camera.Transform.Position.Y }, view * projection);
            skyHorizon = 0.5f - ndc.Y / 2f;
        }
        // GL counts window rows from the bottom.
        skyBand = new Vector2(box.WindowHeight - (box.Y + box.Height * skyHorizon), box.WindowHeight - box.Y);
    }

    /// <summary>
    /// The sky gradient from the top of the view down to the horizon line; below it the horizon
    /// colour the frame was cleared to fills in. Drawn after the opaque meshes just before the far
    /// plane, so only the pixels nothing covers are shaded, and only within <paramref name="area"/>.
    /// </summary>
    private void DrawSky(RenderSettings lighting, Rectangle area, Letterbox box)
    {
        if (area.Width <= 0f || area.Height <= 0f) return;
        Rlgl.DrawRenderBatchActive();
        bool clipped = !IsWholeView(area, box);
        if (clipped) TargetTexture.BeginCut(area.X, area.Y, area.Width, area.Height, box.WindowHeight);
        Rlgl.DisableBackfaceCulling();
        DrawSkyQuad(lighting);
        Rlgl.EnableBackfaceCulling();
        if (clipped) TargetTexture.EndCut();
    }

    /// <summary>The sky gradient over the bound viewport, its corners given in the viewport's own device coordinates.</summary>
    private void DrawSkyQuad(RenderSettings lighting)
    {
        const float nearlyFar = 0.99999f;
        float bottom = 1f - 2f * Math.Clamp(skyHorizon, 0f, 1f);
        if (bottom >= 1f) return;
        var keptProjection = Rlgl.GetMatrixProjection();
        var keptModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        var top = RenderColors.ToRaylib(lighting.SkyTop);
        var horizon = RenderColors.ToRaylib(lighting.SkyHorizon);
        RL.BeginShaderMode(skyShader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(horizon.R, horizon.G, horizon.B, 255);
        Rlgl.Vertex3f(-1f, bottom, nearlyFar);
        Rlgl.Vertex3f(1f, bottom, nearlyFar);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(1f, 1f, nearlyFar);
        Rlgl.Vertex3f(-1f, 1f, nearlyFar);
        Rlgl.End();
        RL.EndShaderMode();
        Rlgl.SetMatrixProjection(keptProjection);
        Rlgl.SetMatrixModelView(keptModelView);
    }

    private void DrawLit(MeshRenderer r)
    {
        var parts = meshes.Parts(r.Mesh!, SegmentsOnScreen(r));
        if (parts.Length == 0) return;
        var m = r.SharedMaterial!;
        var texture = TextureFor(m);
        // Without a shadow this frame, a pixel need not look one up, nor a corner work out where it falls.
        bool plainLook = texture.Id == white.Id;
        var program = shadowsThisFrame ? (plainLook ? plain! : textured!) : plainLook ? plainUnshadowed! : texturedUnshadowed!;
        var model = r.Transform.LocalToWorld;
        foreach (var part in parts)
        {
            // The renderer as a whole is in view; of a big mesh cut into parts, only some may be.
            if (parts.Length > 1)
            {
                var (centre, size) = MeshRenderer.TransformBounds(part.Centre, part.Size, model);
                if (!frustum.MayShow(centre, size.Length() / 2f)) continue;
            }
            program.Draw(pass, part.Gpu, m, texture, model);
        }
    }

    /// <summary>The level of detail for the renderer's size on screen (its bounds' largest half-size at its nearest).</summary>
    private int SegmentsOnScreen(MeshRenderer r)
    {
        if (r.Mesh!.Primitive is not { } shape || !PrimitiveGeometry.IsRound(shape)) return PrimitiveGeometry.DetailLevels[0];
        var (centre, size) = r.WorldBounds;
        float radius = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / 2f;
        float distance = MathF.Max(Vector3.Distance(centre, camera!.Transform.Position) - radius, camera.NearClip);
        return PrimitiveGeometry.SegmentsFor(radius / distance * pixelsPerUnitAtOneMetre, GraphicsLevel.Of(host.Platform.QualityLevel).OutlineTolerancePixels);
    }

    /// <summary>The material's texture, loaded from content/textures/NAME.png on first use.</summary>
    private Texture2D TextureFor(Material m)
    {
        if (m.Texture == null) return white;
        if (textures.TryGetValue(m.Texture, out var t)) return t;
        t = white;
        var path = Path.Combine(host.Resources.ContentRoot, "textures", m.Texture + ".png");
        if (File.Exists(path))
        {
            var image = RL.LoadImage(path);
            if (RL.IsImageValid(image)) t = MipmappedTexture.Load(image, TextureWrap.Repeat);
            RL.UnloadImage(image);
        }
        if (t.Id == 0 || t.Id == white.Id)
        {
            host.Log.Warning($"Material '{m.Name}' names texture '{m.Texture}', but {path} cannot be loaded.");
            t = white;
        }
        textures[m.Texture] = t;
        return t;
    }

    private void RenderShadows()
    {
        int size = GraphicsLevel.Of(host.Platform.QualityLevel).ShadowMapSize;
        var sun = list.Sun;
        shadowsThisFrame = sun is { CastShadows: true } && size > 0 && FitShadowCasters(sun);
        if (!shadowsThisFrame) return;
        if (shadowMap?.Size != size)
        {
            shadowMap?.Dispose();
            shadowMap = new ShadowMap(size);
            stillCasters.Forget();
            mapHoldsStill = false;
            if (!shadowMap.IsValid) host.Log.Warning("The shadow map framebuffer is incomplete; shadows are off.");
        }
        if (!shadowMap.IsValid)
        {
            shadowsThisFrame = false;
            return;
        }

        var (lightView, lightProjection) = shadowMap.Frame(sunRotation, casterMin, casterMax);
        lightViewProjection = lightView * lightProjection * shadowMap.ToUsedCorner;
        int used = shadowMap.UsedSize;
        var corner = new Letterbox(0, shadowMap.Size - used, used, used, shadowMap.Size, shadowMap.Size);
        // The used corner and a rim of two texels, which the lookups' filter reaches; the rest is never read.
        int cleared = Math.Min(used + 2, shadowMap.Size);
        bool redrawStill = stillCasters.Split(casters, lightViewProjection);
        if (stillCasters.Still.Count == 0)
        {
            mapHoldsStill = false;
            DrawCasters(shadowMap.Target, corner, cleared, lightView, lightProjection, stillCasters.Moving);
            return;
        }
        if (redrawStill) DrawCasters(shadowMap.StillTarget, corner, cleared, lightView, lightProjection, stillCasters.Still);
        // The map keeps the still layer between frames: only where last frame's moving casters fell
        // is it copied back, unless the layer itself changed.
        shadowMap.CopyStillIntoMap(redrawStill || !mapHoldsStill ? TexelRect.Square(cleared) : lastMoving);
        mapHoldsStill = true;
        lastMoving = Footprint(stillCasters.Moving, cleared);
        DrawCasters(shadowMap.Target, corner, 0, lightView, lightProjection, stillCasters.Moving);
    }

    /// <summary>Corner <paramref name="i"/> (0–7) of the box around <paramref name="centre"/> reaching <paramref name="half"/> each way.</summary>
    private static Vector3 BoxCorner(Vector3 centre, Vector3 half, int i) =>
        centre + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);

    /// <summary>The texels <paramref name="drawn"/> may cover in the shadow map (their boxes seen from the sun, and a rim), within the first <paramref name="limit"/> square.</summary>
    private TexelRect Footprint(List<ShadowCaster> drawn, int limit)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var caster in drawn)
        {
            // A part of a big mesh counts with the whole mesh's box: wider, never short.
            var (centre, size) = caster.Renderer.WorldBounds;
            for (int i = 0; i < 8; i++)
            {
                var ndc = Vector4.Transform(new Vector4(BoxCorner(centre, size / 2f, i), 1f), lightViewProjection);
                var texel = (new Vector2(ndc.X, ndc.Y) / ndc.W * 0.5f + new Vector2(0.5f)) * shadowMap!.Size;
                min = Vector2.Min(min, texel);
                max = Vector2.Max(max, texel);
            }
        }
        if (max.X < min.X) return default;
        const int rim = 2;
        return new TexelRect(
            Math.Clamp((int)MathF.Floor(min.X) - rim, 0, limit), Math.Clamp((int)MathF.Floor(min.Y) - rim, 0, limit),
            Math.Clamp((int)MathF.Ceiling(max.X) + rim, 0, limit), Math.Clamp((int)MathF.Ceiling(max.Y) + rim, 0, limit));
    }

    /// <summary>
    /// Draws <paramref name="drawn"/> into a depth target's used corner; the first
    /// <paramref name="cleared"/> texels square are cleared first (none: drawn over what is there).
    /// </summary>
    private void DrawCasters(RenderTexture2D target, Letterbox corner, int cleared, Matrix4x4 lightView, Matrix4x4 lightProjection, List<ShadowCaster> drawn)
    {
        var map = shadowMap!;
        RL.BeginTextureMode(target);
        if (cleared > 0)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(0, 0, cleared, cleared);
            Rlgl.ClearScreenBuffers();
            Rlgl.DisableScissorTest();
        }
        Begin3D(corner, lightView, lightProjection);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlFrontFaces);
        pass.Begin(lightView * lightProjection);
        pass.Use(depthShader);
        foreach (var (r, part, radius) in drawn)
        {
            // Casters under a texel leave no shadow worth a draw.
            float texels = radius / map.TexelSize;
            if (texels < 1f) continue;
            var parts = meshes.Parts(r.Mesh!, PrimitiveGeometry.SegmentsFor(texels));
            if (parts.Length == 0) continue;
            var gpu = parts[part < 0 ? 0 : part].Gpu;
            pass.Draw(gpu, r.Transform.LocalToWorld, depthMatrices);
        }
        pass.End();
        Rlgl.SetCullFace(CullGlBackFaces);
        End3D(corner);
        RL.EndTextureMode();
    }

    /// <summary>
    /// Gathers the casters within the shadowed area around the view and the box they fill in the
    /// sun's frame; false when there are none.
    /// </summary>
    private bool FitShadowCasters(Light sun)
    {
        float radius = host.Scenes.ActiveScene.Lighting.ShadowDistance / 2f;
        sunRotation = Rotations.LookRotation(sun.Transform.Forward);
        var toSunFrame = Quaternion.Inverse(sunRotation);
        var axes = Matrix4x4.CreateFromQuaternion(toSunFrame);
        var focus = Vector3.Transform(camera!.Transform.Position + camera.Transform.Forward * radius, toSunFrame);
        var areaMin = new Vector2(focus.X - radius, focus.Y - radius);
        var areaMax = new Vector2(focus.X + radius, focus.Y + radius);

        // Shadows fall no lower than the lowest surface; a caster whose shadow on the way there
        // misses the view is left out.
        float lowest = float.MaxValue;
        foreach (var r in list.Meshes)
        {
            var (centre, size) = r.WorldBounds;
            lowest = MathF.Min(lowest, centre.Y - size.Y / 2f);
        }
        var down = Vector3.Normalize(sun.Transform.Forward);
        shadowReach = down / MathF.Max(-down.Y, 0.1f);
        lowestSurface = lowest;

        casters.Clear();
        casterMin = new Vector3(float.MaxValue);
        casterMax = new Vector3(float.MinValue);
        foreach (var r in list.Meshes)
        {
            if (!r.CastShadows || r.SharedMaterial!.IsTransparent || r.SharedMaterial.Unlit) continue;
            // Round primitives are one part at any detail; a big mesh counts part by part.
            var parts = r.Mesh!.Primitive is { } shape && PrimitiveGeometry.IsRound(shape) ? default : meshes.Parts(r.Mesh, 0);
            if (parts.Length <= 1)
            {
                var (centre, size) = r.WorldBounds;
                AddCaster(r, -1, centre, size, axes, areaMin, areaMax);
                continue;
            }
            var model = r.Transform.LocalToWorld;
            for (int i = 0; i < parts.Length; i++)
            {
                var (centre, size) = MeshRenderer.TransformBounds(parts[i].Centre, parts[i].Size, model);
                AddCaster(r, i, centre, size, axes, areaMin, areaMax);
            }
        }
        if (casters.Count == 0) return false;
        casterMin = new Vector3(MathF.Max(casterMin.X, areaMin.X), MathF.Max(casterMin.Y, areaMin.Y), casterMin.Z);
        casterMax = new Vector3(MathF.Min(casterMax.X, areaMax.X), MathF.Min(casterMax.Y, areaMax.Y), casterMax.Z);
        return true;
    }

    /// <summary>
    /// Adds a caster whose shadow may fall into the view and whose world box, turned into the sun's
    /// frame by <paramref name="toSun"/>, reaches the shadowed area.
    /// </summary>
    private void AddCaster(MeshRenderer r, int part, Vector3 centre, Vector3 size, in Matrix4x4 toSun, Vector2 areaMin, Vector2 areaMax)
    {
        float radius = size.Length() / 2f;
        if (!frustum.MayShow(centre, radius, shadowReach * MathF.Max(centre.Y + radius - lowestSurface, 0f))) return;
        var (c, sunSize) = MeshRenderer.TransformBounds(centre, size, toSun);
        var extent = sunSize / 2f;
        if (c.X + extent.X < areaMin.X || c.X - extent.X > areaMax.X || c.Y + extent.Y < areaMin.Y || c.Y - extent.Y > areaMax.Y) return;
        casterMin = Vector3.Min(casterMin, c - extent);
        casterMax = Vector3.Max(casterMax, c + extent);
        var h = size / 2f;
        casters.Add(new ShadowCaster(r, part, MathF.Max(h.X, MathF.Max(h.Y, h.Z))));
    }

    private void SetFrameUniforms(RenderSettings lighting)
    {
        var sun = list.Sun;
        float texel = shadowMap?.TexelSize ?? 0f;
        var frame = new LitFrame
        {
            ViewPosition = camera!.Transform.Position,
            ViewForward = camera.Transform.Forward,
            SunDirection = Vector3.Normalize(sun?.Transform.Forward ?? -Vector3.UnitY),
            SunColor = sun == null ? Vector3.Zero : new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity,
            AmbientSky = Rgb(lighting.AmbientSky),
            AmbientGround = Rgb(lighting.AmbientGround),
            FogColor = Rgb(lighting.FogColor),
            // Without fog the fade begins beyond any distance.
            FogRange = lighting.FogEnabled ? FogRange(lighting) : new Vector2(1e30f, 2e30f),
            SkyTop = Rgb(lighting.SkyTop),
            SkyBand = skyBand,
            LightViewProjection = lightViewProjection,
            // With shadows off the used corner is empty, so every lookup lands outside it.
            ShadowCorner = shadowsThisFrame ? shadowMap!.UsedSize / (float)shadowMap.Size : -1f,
            ShadowTexel = shadowMap == null ? 0f : 1f / shadowMap.Size,
            ShadowNormalOffset = texel * 1.5f,
            ShadowSlopeBias = shadowMap == null ? 0f : texel / shadowMap.DepthRange,
            ShadowMap = shadowsThisFrame ? shadowMap!.DepthTexture : default,
        };
        (shadowsThisFrame ? plain : plainUnshadowed)!.SetFrame(frame);
        (shadowsThisFrame ? textured : texturedUnshadowed)!.SetFrame(frame);
    }

    /// <summary>
    /// The scene's fog, ending no later than the farthest opaque scenery ahead: the far edge of a
    /// ground that ends within the fog's reach fades into the sky instead of ending on a hard line.
    /// </summary>
    private Vector2 FogRange(RenderSettings lighting)
    {
        var flat = camera!.Transform.Forward with { Y = 0f };
        if (flat.LengthSquared() < 1e-6f) return new Vector2(lighting.FogStart, lighting.FogEnd);
        flat = Vector3.Normalize(flat);
        var eye = camera.Transform.Position;
        float farthest = 0f;
        foreach (var r in list.Meshes)
        {
            if (r.SharedMaterial!.IsTransparent) continue;
            var (centre, size) = r.WorldBounds;
            farthest = MathF.Max(farthest, Vector3.Dot(centre - eye, flat) + (MathF.Abs(flat.X) * size.X + MathF.Abs(flat.Z) * size.Z) / 2f);
        }
        // Scenery that ends before the fog begins is a set of objects in clear air, not a horizon.
        return new Vector2(lighting.FogStart, farthest > lighting.FogStart ? MathF.Min(lighting.FogEnd, farthest) : lighting.FogEnd);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private static void Begin3D(Letterbox box, Matrix4x4 viewMatrix, Matrix4x4 projectionMatrix)
    {
        Rlgl.DrawRenderBatchActive();
        // GL counts viewport rows from the bottom.
        Rlgl.Viewport(box.X, box.WindowHeight - box.Y - box.Height, box.Width, box.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(viewMatrix));
        Rlgl.EnableDepthTest();
    }

    private static void End3D(Letterbox box)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, box.WindowWidth, box.WindowHeight);
    }

    public void Dispose()
    {
        meshes.Dispose();
        shadowMap?.Dispose();
        billboards.Dispose();
        batch.Dispose();
        foreach (var t in textures.Values)
            if (t.Id != white.Id) RL.UnloadTexture(t);
        plain?.Dispose();
        textured?.Dispose();
        plainUnshadowed?.Dispose();
        texturedUnshadowed?.Dispose();
        RL.UnloadShader(depthShader);
        RL.UnloadShader(skyShader);
    }
}
