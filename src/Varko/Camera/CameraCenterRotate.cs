using System.Numerics;
using Engine;

namespace Varko.MatchCamera;

/// <summary>The camera holder under the match camera's pivot: it sets the distance and looks at the ring centre.</summary>
public sealed class CameraCenterRotate : Component
{
    /// <summary>The point looked at (the ring centre).</summary>
    public GameObject? SceneCenter;
    /// <summary>Its local position before the match view was set.</summary>
    public Vector3 savedPosition;

    /// <summary>The match view: behind the pivot at the match distance, looking at the ring centre raised by <c>CenterUp</c>.</summary>
    public void RotateCameraToRing(CameraData data)
    {
        savedPosition = Transform.LocalPosition;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, -data.LookFromTopDistance);
        var centre = SceneCenter != null ? SceneCenter.Transform.Position : Vector3.Zero;
        Transform.LookAt(centre + Vector3.UnitY * data.CenterUp);
    }
}
