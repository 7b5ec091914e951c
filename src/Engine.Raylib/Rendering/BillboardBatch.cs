/*
 * Builds camera-facing quads on the CPU and sends them to rlgl vertex by vertex. Load makes the
 * soft dot texture and must run before DrawParticles, with the window's GL context open.
 * DrawParticles spans each quad along the camera's right and up axes, while DrawLines widens each
 * line at right angles to both its direction and the view, using Side. Both emit their vertices
 * through Corner.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>Camera-facing geometry drawn through raylib's immediate batch: particle quads and line ribbons.</summary>
internal sealed class BillboardBatch : IDisposable
{
    private Texture2D softDot;

    public void Load()
    {
        // Small and bilinear: big soft particles cover much of the screen, and every texel fetch counts.
        // The rim is transparent white, not transparent black, so filtering leaves no dark fringe.
        var image = RL.GenImageGradientRadial(32, 32, 0.1f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        softDot = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(softDot, TextureFilter.Bilinear);
    }

    public void DrawParticles(ParticleSystem system, Transform camera)
    {
        var right = camera.Right;
        var up = camera.Up;
        if (system.Additive) RL.BeginBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(softDot.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in system.Particles)
        {
            var c = RenderColors.ToRaylib(system.ColorAt(p));
            if (c.A == 0) continue;
            // Corners are offset both ways from the centre, so a size of 2 reaches 1 unit to each
            // side.
            float half = system.SizeAt(p) / 2f;
            var r = right * half;
            var u = up * half;
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // Top left, bottom left, bottom right, top right: counter-clockwise to the camera,
            // which GL takes as the front by default.
            Corner(p.Position - r + u, 0f, 0f);
            Corner(p.Position - r - u, 0f, 1f);
            Corner(p.Position + r - u, 1f, 1f);
            Corner(p.Position + r + u, 1f, 0f);
        }
        Rlgl.End();
        // Back to the default texture, so that geometry drawn later, such as the untextured
        // ribbons, does not pick up the dot.
        Rlgl.SetTexture(0);
        if (system.Additive) RL.EndBlendMode();
    }

    /// <summary>Ribbons turned towards the eye; each point's width runs across the average of its two segments.</summary>
    public void DrawLines(List<LineRenderer> lines, Vector3 eye)
    {
        Rlgl.DisableBackfaceCulling();
        foreach (var line in lines)
        {
            var c = RenderColors.ToRaylib(line.DrawColor);
            if (c.A == 0) continue;
            float half = line.Width / 2f;
            int n = line.PositionCount;
            var previousSide = Side(line, 0, n, eye) * half;
            var previous = line.WorldPosition(0);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            for (int i = 1; i < n; i++)
            {
                var point = line.WorldPosition(i);
                var side = Side(line, i, n, eye) * half;
                Corner(previous - previousSide, 0f, 0f);
                Corner(previous + previousSide, 0f, 1f);
                Corner(point + side, 1f, 1f);
                Corner(point - side, 1f, 0f);
                // The next quad starts from this one's end edge, so the ribbon has no gaps at
                // bends. A line with a single point never enters the loop and draws nothing.
                previous = point;
                previousSide = side;
            }
            Rlgl.End();
        }
        Rlgl.EnableBackfaceCulling();
    }

    private static Vector3 Side(LineRenderer line, int i, int n, Vector3 eye)
    {
        var p = line.WorldPosition(i);
        // Neighbours are clamped at the ends: with 4 points, point 0 uses 0 to 1, point 2 uses 1
        // to 3 and point 3 uses 2 to 3.
        var tangent = line.WorldPosition(Math.Min(i + 1, n - 1)) - line.WorldPosition(Math.Max(i - 1, 0));
        var side = Vector3.Cross(tangent, eye - p);
        // Coinciding points, or a line aimed straight at the eye, give a cross product near zero,
        // and normalizing that would yield NaN. Lengths below one millionth fall back to world up.
        return side.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(side);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        // The coordinate must come first, because rlgl attaches the current one to each vertex as
        // it is added.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() => RL.UnloadTexture(softDot);
}
