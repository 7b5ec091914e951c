using System.Numerics;

namespace Engine;

/// <summary>A perspective view from the object's pose, looking along its forward.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;
    /// <summary>Lower depth draws first; the highest-depth enabled camera is the main one.</summary>
    public float Depth { get; set; }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? Main
    {
        get
        {
            // Asked every frame by the UI and game code: walk the scenes without allocating.
            var finder = MainFinder.Shared;
            finder.Tagged = finder.First = null;
            var scenes = GameHost.Current.Scenes;
            scenes.ActiveScene.ForEachObject(finder, MainFinder.Visit);
            scenes.PersistentScene.ForEachObject(finder, MainFinder.Visit);
            var found = finder.Tagged ?? finder.First;
            finder.Tagged = finder.First = null;
            return found;
        }
    }

    private sealed class MainFinder
    {
        public static readonly MainFinder Shared = new();
        public static readonly Action<GameObject, MainFinder> Visit = static (go, f) =>
        {
            if (f.Tagged != null || go.GetComponent<Camera>() is not { IsActiveAndEnabled: true } cam) return;
            if (go.Tag == "MainCamera") f.Tagged = cam;
            f.First ??= cam;
        };

        public Camera? Tagged, First;
    }

    /// <summary>Width over height of the view; the window keeps it current.</summary>
    public float Aspect => GameHost.Current.Platform.ScreenSize.X / MathF.Max(1f, GameHost.Current.Platform.ScreenSize.Y);

    /// <summary>World → view (left-handed: +Z into the screen).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out var view);
            return view;
        }
    }

    /// <summary>
    /// Projects a world point to normalised screen coordinates: (0,0) top-left, (1,1) bottom-right,
    /// Z the distance along the view; Z below 0 means behind the camera.
    /// </summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var v = Vector3.Transform(world, ViewMatrix);
        float t = MathF.Tan(FieldOfView * Rotations.DegToRad / 2f);
        float z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        float x = v.X / (z * t * Aspect);
        float y = v.Y / (z * t);
        return new Vector3(0.5f + x / 2f, 0.5f - y / 2f, v.Z);
    }

    /// <summary>Canvas units of the 1080×1920 reference canvas (origin top-left) for a world point.</summary>
    public Vector2 WorldToCanvas(Vector3 world, Vector2 canvasSize)
    {
        var p = WorldToViewport(world);
        return new Vector2(p.X * canvasSize.X, p.Y * canvasSize.Y);
    }
}
