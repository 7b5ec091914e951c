/*
 * Checks the matrices that take world points to device coordinates: which way the axes point, how
 * triangles wind, how depth runs and how the result agrees with the camera's own viewport. Most
 * tests place a camera, multiply its view and projection into one matrix and push known points
 * through it. The orthographic test needs no camera and builds its matrices from plain numbers.
 * The host gives the camera objects a place to live and supplies the screen size.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class ClipSpaceTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    private static Camera MakeCamera(Vector3 position, Vector3 lookAt)
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.LookAt(lookAt);
        return camera;
    }

    /// <summary>
    /// View comes first because System.Numerics multiplies row vectors from the left, so a point
    /// meets the view before the projection. Aspect is width over height, and the default is a
    /// portrait screen.
    /// </summary>
    private static Matrix4x4 ViewProjection(Camera camera, float aspect = 9f / 16f) =>
        ClipSpace.View(camera) * ClipSpace.Perspective(camera, aspect);

    [Theory]
    [InlineData(1f, 0f, 5f, 1, 0)]    // +X is on the right
    [InlineData(-1f, 0f, 5f, -1, 0)]
    [InlineData(0f, 1f, 5f, 0, 1)]    // +Y is up
    [InlineData(0f, -1f, 5f, 0, -1)]
    public void CameraLookingAlongZ_PutsWorldAxesWhereALeftHandedWorldExpects(float x, float y, float z, int signX, int signY)
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        var ndc = ClipSpace.ToDevice(new Vector3(x, y, z), ViewProjection(camera));
        // Rounding first turns tiny float errors into a true 0, whose sign is 0, as the rows
        // expect for the axis that should stay centred.
        Assert.Equal(signX, Math.Sign(MathF.Round(ndc.X, 4)));
        Assert.Equal(signY, Math.Sign(MathF.Round(ndc.Y, 4)));
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void CameraTurnedToLookAlongMinusX_SeesPlusZOnItsRight()
    {
        // Facing −X in a left-handed world, +Z is on the right.
        var camera = MakeCamera(Vector3.Zero, -Vector3.UnitX);
        var vp = ViewProjection(camera);
        Assert.True(ClipSpace.ToDevice(new Vector3(-5f, 0f, -1f), vp).X < 0f);
        Assert.True(ClipSpace.ToDevice(new Vector3(-5f, 0f, 1f), vp).X > 0f);
        Assert.Equal(camera.Transform.Right, Vector3.UnitZ, new Vector3Comparer());
    }

    [Fact]
    public void FrontFacesWindClockwiseOnScreen_BackFacesCounterClockwise()
    {
        // The window culls GL's counter-clockwise faces; this is what keeps our front faces.
        var camera = MakeCamera(new Vector3(0.3f, 0.4f, -4f), Vector3.Zero);
        var vp = ViewProjection(camera);
        var box = PrimitiveGeometry.Build(PrimitiveShape.Box);
        int front = 0, back = 0;
        for (int i = 0; i < box.Indices.Length; i += 3)
        {
            var a = ClipSpace.ToDevice(box.Vertices[box.Indices[i]], vp);
            var b = ClipSpace.ToDevice(box.Vertices[box.Indices[i + 1]], vp);
            var c = ClipSpace.ToDevice(box.Vertices[box.Indices[i + 2]], vp);
            // Twice the signed area of the triangle on screen, with Y up. For (0,0), (0,1), (1,0)
            // it gives 0 * 0 - 1 * 1 = -1, and going up and then right is clockwise, so negative
            // means clockwise.
            float area = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            // Decided in world space from the normal and the eye, without the matrix, so that the
            // winding is checked against something independent.
            bool facesCamera = Vector3.Dot(box.Normals[box.Indices[i]], camera.Transform.Position - box.Vertices[box.Indices[i]]) > 0f;
            if (facesCamera) { Assert.True(area < 0f, $"front triangle {i / 3} is counter-clockwise"); front++; }
            else { Assert.True(area > 0f, $"back triangle {i / 3} is clockwise"); back++; }
        }
        // Guards against a pass in which one of the two branches was not reached.
        Assert.True(front > 0 && back > 0);
    }

    /// <summary>
    /// The two distances match the near and far planes of a camera with its default settings, so
    /// changing those defaults breaks these rows.
    /// </summary>
    [Theory]
    [InlineData(0.1f, -1f)]
    [InlineData(500f, 1f)]
    public void DepthRunsFromMinusOneAtNearToPlusOneAtFar(float distance, float expected)
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(expected, ClipSpace.ToDevice(new Vector3(0f, 0f, distance), ViewProjection(camera)).Z, 3);
    }

    [Fact]
    public void PointsBehindTheCameraGetNegativeClipW()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        // Transforms by hand and stops before the divide by W, because the sign of W is what tells
        // a point behind the eye from one in front.
        var clip = Vector4.Transform(new Vector4(0f, 0f, -3f, 1f), ViewProjection(camera));
        Assert.True(clip.W < 0f);
    }

    [Fact]
    public void AgreesWithTheCamerasOwnViewportProjection()
    {
        var camera = MakeCamera(new Vector3(2f, 3f, -6f), new Vector3(0f, 1f, 0f));
        camera.FieldOfView = 50f;
        // The matrix must use the same shape of screen as the camera does, or the X values would
        // not agree.
        float aspect = host.Platform.ScreenSize.X / host.Platform.ScreenSize.Y;
        var vp = ViewProjection(camera, aspect);
        foreach (var p in new[] { new Vector3(0f, 1f, 0f), new Vector3(1.5f, -0.5f, 2f), new Vector3(-2f, 2f, 1f) })
        {
            var ndc = ClipSpace.ToDevice(p, vp);
            var viewport = camera.WorldToViewport(p);
            Assert.Equal(viewport.X, 0.5f + ndc.X / 2f, 3);
            // The viewport's Y runs downwards: the top edge is 1 in device space and 0 in the
            // viewport.
            Assert.Equal(viewport.Y, 0.5f - ndc.Y / 2f, 3);
        }
    }

    [Fact]
    public void OrthographicMapsTheBoxOntoTheUnitCube()
    {
        var view = ClipSpace.View(Vector3.Zero, Quaternion.Identity);
        // A box 10 wide and 4 high, from 1 to 21 deep, has its near top right corner at (5, 2, 1),
        // which must land on (1, 1, -1).
        var vp = view * ClipSpace.Orthographic(10f, 4f, 1f, 21f);
        Assert.Equal(new Vector3(1f, 1f, -1f), ClipSpace.ToDevice(new Vector3(5f, 2f, 1f), vp), new Vector3Comparer());
        Assert.Equal(new Vector3(-1f, -1f, 1f), ClipSpace.ToDevice(new Vector3(-5f, -2f, 21f), vp), new Vector3Comparer());
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash, so one
        /// constant serves them all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
