using System.Numerics;
using Engine;

namespace Varko.MatchCamera;

/// <summary>
/// The match camera's pivot over the ring. Turning it orbits the camera (which hangs behind it on
/// <see cref="cameraCenterRotate"/>): an opening swing into the opponent-side view, alternating turn
/// swings, a higher end view, and a lunge for the axe throw. At most one swing runs at a time;
/// every swing that was asked for and not dropped raises <see cref="OnComplete"/> when it ends.
/// </summary>
public sealed class CameraController : Component
{
    /// <summary>A swing finished: the opening, a turn or the end view.</summary>
    public static event Action? OnComplete;

    static CameraController() => GameHost.ResetOnDispose(static () => OnComplete = null);

    private const float LungeSeconds = 0.8f;
    private const float LungeLift = 0.8f;

    public CameraData? camProperties;
    public CameraCenterRotate? cameraCenterRotate;
    public PerlinCameraShake? cameraShake;
    /// <summary>The ring's heading, degrees.</summary>
    public float yRingRotation;
    /// <summary>Yaw of the last finished view.</summary>
    public float currentRotation;
    public bool rotating;
    public bool loaded;
    public int rotateCount;
    public int iRotate;
    public float resolutionRatio;

    private float pendingRotation;

    public Vector3 position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    protected override void OnCreate()
    {
        loaded = false;
        Transform.Rotation = Quaternion.Identity;
        rotateCount = 0;
        var canvas = Canvas.ScreenUnits;
        resolutionRatio = canvas.X / canvas.Y;
    }

    // Swings tween the pivot; a rig that goes away takes every running tween of the match with it.
    protected override void OnDisable() => Tweens.KillAll(spareKeptAcrossScenes: true);

    /// <summary>Level load: the scene's camera data, the match view, and the pivot over the ring.</summary>
    public void Load(CameraData data, float ringHeading, Vector3 ringPosition)
    {
        camProperties = data;
        cameraCenterRotate?.RotateCameraToRing(data);
        position = ringPosition + new Vector3(0f, -0.5f * data.CenterUp + 2f, 0f);
        Init(ringHeading, ringPosition);
        SetPositionWithoutOffset(ringPosition);
    }

    /// <summary>The opening swing into the opponent-side view.</summary>
    public void Init(float yRotation, Vector3 ringPosition)
    {
        if (camProperties is not { } c) return;
        yRingRotation = yRotation;
        Swing(new Vector3(c.LookFromTopRotationValue, c.ToEnemyRotation + yRingRotation, 0f), c.CameraRotationSpeed_Init, OpeningLanded);
    }

    public void SetPositionWithoutOffset(Vector3 ringPosition)
    {
        if (camProperties is not { } c) return;
        Transform.MoveTo(ringPosition, c.CameraRotationSpeed_Init * 0.5f)
            .SetEase(Ease.InOutQuad)
            .SetDelay(c.CameraRotationSpeed_Init / 3f);
    }

    /// <summary>
    /// The turn swing: hero side and opponent side alternately, the first call leaving the opening
    /// view as it is. A call while a swing runs is dropped and does not count as a turn, so later
    /// turns still face the side whose turn it is.
    /// </summary>
    public void Rotate()
    {
        if (rotating) return;
        if (iRotate == 1) SetRotationToPlayer();
        else if (rotateCount > 0) SetRotationToEnemy();
        iRotate = (iRotate + 1) % 2;
        rotateCount++;
    }

    public void SetRotationToEnemy() => SwingToSide(camProperties?.ToEnemyRotation ?? 0f);
    public void SetRotationToPlayer() => SwingToSide(camProperties?.ToPlayerRotation ?? 0f);

    private void SwingToSide(float sideYaw)
    {
        if (rotating || camProperties is not { } c) return;
        rotating = true;
        pendingRotation = sideYaw + yRingRotation;
        Swing(new Vector3(c.LookFromTopRotationValue, pendingRotation, 0f), c.CameraRotationSpeed_Character, TurnLanded);
    }

    /// <summary>
    /// The wider, higher end view. Without an end swing the camera only pulls back, and the
    /// completion comes at once so a state waiting for it goes on.
    /// </summary>
    public void LookMoreFromTop()
    {
        if (rotating || camProperties is not { } c) return;
        if (cameraCenterRotate != null)
        {
            var saved = cameraCenterRotate.savedPosition;
            cameraCenterRotate.Transform.LocalMoveTo(new Vector3(saved.X, saved.Y, -c.EndLookFromTopDistance), MathF.Max(0f, c.EndLookSpeed - 0.1f));
        }
        if (c.EndRotation == 0f)
        {
            OnComplete?.Invoke();
            return;
        }
        rotating = true;
        Swing(new Vector3(c.EndLookFromTopRotationValue, c.EndRotation, 0f), c.EndLookSpeed, EndLanded);
    }

    /// <summary>The axe throw's lunge towards the target and back; a target below the floor is aimed at from above it.</summary>
    public void CameraMove(Vector3 target, Vector3 playerPos)
    {
        var aim = target.Y <= 0f ? target with { Y = target.Y + LungeLift } : target;
        Transform.MoveTo(aim, LungeSeconds).SetEase(Ease.InOutQuad).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>A hard hit: <paramref name="trauma"/> 0–1 (slap 0.3, kick end 0.4, karate end 0.8).</summary>
    public void CameraShake(float trauma)
    {
        if (cameraShake != null) cameraShake.Trauma = trauma;
    }

    public void ResetAll()
    {
        Transform.Position = Vector3.Zero;
        Transform.Rotation = Quaternion.Identity;
        if (cameraCenterRotate == null) return;
        cameraCenterRotate.Transform.LocalPosition = Vector3.Zero;
        cameraCenterRotate.Transform.LocalRotation = Quaternion.Identity;
    }

    private void Swing(Vector3 euler, float seconds, Action landed)
    {
        Transform.RotateTo(euler, seconds)
            .SetDelay(camProperties!.Delay)
            .SetEase(camProperties.ease)
            .OnComplete(landed);
    }

    private void OpeningLanded()
    {
        loaded = true;
        currentRotation = camProperties!.ToEnemyRotation;
        cameraShake?.StoreCameraState();
        OnComplete?.Invoke();
    }

    private void TurnLanded()
    {
        rotating = false;
        currentRotation = pendingRotation;
        OnComplete?.Invoke();
    }

    private void EndLanded()
    {
        rotating = false;
        cameraShake?.StoreCameraState();
        OnComplete?.Invoke();
    }
}
