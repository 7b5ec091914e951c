using System.Numerics;
using Engine;

namespace Varko.MatchCamera;

/// <summary>
/// One cloud on the circle round its centre: it crosses the arc ahead of the camera slowly, facing
/// the ring, and hurries round the rest of the circle, so clouds keep drifting past the camera
/// whichever way it swings.
/// </summary>
public sealed class CloudController : Component
{
    /// <summary>Where the slow arc lies when no camera is known: the middle of the scene's side of the sky.</summary>
    public const float DefaultHeading = 3.2f;
    private const float Tau = MathF.PI * 2f;

    public float CloudSpeed;
    public float Radius;
    public float BaseAlfa;
    /// <summary>Current angle on the circle, radians.</summary>
    public float alfa;
    public bool init;
    /// <summary>The transform orbited; the cloud is its child.</summary>
    public Transform? center;
    public Camera? camera;
    public bool isVisible;
    public float halfArc = 1.2f;
    public float backSpeed = 10f;

    public void Init(float speed, float radius, float angle, Transform centre, Camera? view, CloudsData data)
    {
        CloudSpeed = speed;
        Radius = radius;
        BaseAlfa = alfa = angle;
        center = centre;
        camera = view;
        halfArc = data.visibleArc / 2f;
        backSpeed = data.backSpeed;
        init = true;
        Place();
    }

    protected override void OnFrame()
    {
        if (!init || center == null) return;
        isVisible = MathF.Abs(Wrap(alfa - Heading())) < halfArc;
        alfa = (alfa + Time.Delta * (isVisible ? CloudSpeed : CloudSpeed + backSpeed)) % Tau;
        Place();
    }

    private void Place()
    {
        float y = Transform.LocalPosition.Y;
        Transform.LocalPosition = new Vector3(MathF.Cos(alfa) * Radius, y, MathF.Sin(alfa) * Radius);
        if (center != null) Transform.LookAt(center.Position with { Y = Transform.Position.Y });
    }

    /// <summary>The camera's heading as an angle on the circle (x = cos, z = sin).</summary>
    private float Heading()
    {
        if (camera == null || !camera.Exists) return DefaultHeading;
        var forward = camera.Transform.Forward;
        return MathF.Atan2(forward.Z, forward.X);
    }

    /// <summary>An angle brought into (−π, π].</summary>
    public static float Wrap(float angle)
    {
        angle %= Tau;
        if (angle > MathF.PI) angle -= Tau;
        else if (angle <= -MathF.PI) angle += Tau;
        return angle;
    }
}
