/*
 * One coroutine, Shake, owns the camera's local pose while a shake runs, and writes it as a stored
 * rest pose combined with the current offset. Setting Trauma scales and clamps the value, then
 * starts that coroutine if none is running; a running one picks up the new value from the shared
 * _trauma field on its next pass. Each pass moves along the noise, poses the camera and lowers the
 * trauma; once that is spent, the pose is stepped home and the coroutine ends. Code that moves the
 * camera's local rest pose must call StoreCameraState afterwards, or the shake keeps returning to
 * the old one.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Varko.Settings;

namespace Varko.MatchCamera;

/// <summary>
/// Shakes the camera's local pose with smooth noise whose strength follows a trauma value (0–1)
/// that decays by itself, then eases the camera back to its rest pose. Hits set the trauma; a new
/// value replaces the old one rather than adding to it.
/// </summary>
public sealed class PerlinCameraShake : Component
{
    private const float VECTOR_EQUALITY_TOLERANCE = 0.001f;
    /// <summary>
    /// Each axis reads the noise along its own line, so the six values differ at one sampling
    /// point; equal seeds would make axes move in lockstep.
    /// </summary>
    private const float TRANSLATION_X_SEED = 100f, TRANSLATION_Y_SEED = 200f, TRANSLATION_Z_SEED = 300f;
    private const float ROTATION_X_SEED = 400f, ROTATION_Y_SEED = 500f, ROTATION_Z_SEED = 600f;
    // The shake slows and the decay eases off as the trauma falls.
    private const float FrequencyExponent = 0.3f;
    /// <summary>
    /// Keeps the decay rate above zero as the trauma nears 0, so the shake ends in finite time
    /// rather than fading exponentially.
    /// </summary>
    private const float DecayFloor = 0.3f;

    public float _frequency = 30f;
    public float _translationMasterMagnitude = 1f;
    public bool _translateAxisX = true, _translateAxisY = true, _translateAxisZ;
    public float _translateAxisXMultiplier = 1f, _translateAxisYMultiplier = 1f, _translateAxisZMultiplier = 1f;
    public float _rotationMasterMagnitude = 15f;
    public bool _rotateAxisX = true, _rotateAxisY = true, _rotateAxisZ = true;
    public float _rotateAxisXMultiplier = 1f, _rotateAxisYMultiplier = 1f, _rotateAxisZMultiplier = 1f;
    public float _decay = 2f;
    public float _trauma;

    private Vector3 _originalCamPosition;
    private Quaternion _originalCamRotation = Quaternion.Identity;
    private bool _shakeJobRunning;
    private float _sharedSamplingPoint;
    // What the shake itself adds to the pose this frame, so a rest pose stored mid-shake leaves it out.
    private Vector3 positionOffset;
    private Quaternion rotationOffset = Quaternion.Identity;

    /// <summary>
    /// Reads back the scaled, clamped and decaying value, so it can differ from what was just
    /// written.
    /// </summary>
    public float Trauma
    {
        get => _trauma;
        set => OnNewTrauma(value);
    }

    public bool IsShaking => _shakeJobRunning;

    protected override void OnFirstFrame()
    {
        // The rest pose has to be known before a shake starts, since the shake poses the camera
        // relative to it. A trauma preset in the field goes straight to SetTrauma, without the
        // accessibility factor.
        StoreCameraState();
        if (_trauma > 0f) SetTrauma(_trauma);
    }

    /// <summary>The rest pose becomes the camera's current local pose, less any shake offset on it.</summary>
    public void StoreCameraState()
    {
        _originalCamPosition = Transform.LocalPosition - positionOffset;
        // Shake multiplies the offset on the left of the rest rotation, so its inverse must also
        // go on the left to cancel it.
        _originalCamRotation = Quaternion.Inverse(rotationOffset) * Transform.LocalRotation;
    }

    public void RestoreCameraState()
    {
        Transform.LocalPosition = _originalCamPosition;
        Transform.LocalRotation = _originalCamRotation;
        // With the pose back at rest nothing is added to it; a stale offset here would be
        // subtracted by the next StoreCameraState.
        positionOffset = Vector3.Zero;
        rotationOffset = Quaternion.Identity;
    }

    public bool CanShake() => ShakesPosition || ShakesRotation;

    /// <summary>
    /// One enabled axis with a positive multiplier is enough; zero or negative counts as off,
    /// matching Offset.
    /// </summary>
    private bool ShakesPosition => _translationMasterMagnitude > 0f
        && (_translateAxisX && _translateAxisXMultiplier > 0f || _translateAxisY && _translateAxisYMultiplier > 0f || _translateAxisZ && _translateAxisZMultiplier > 0f);

    private bool ShakesRotation => _rotationMasterMagnitude > 0f
        && (_rotateAxisX && _rotateAxisXMultiplier > 0f || _rotateAxisY && _rotateAxisYMultiplier > 0f || _rotateAxisZ && _rotateAxisZMultiplier > 0f);

    /// <summary>A hit's trauma; the player's calm camera keeps only a little of it.</summary>
    public void OnNewTrauma(float value) => SetTrauma(value * Accessibility.ShakeFactor);

    private void SetTrauma(float value)
    {
        _trauma = Math.Clamp(value, 0f, 1f);
        // A second coroutine would fight the first over the same pose, so a hit during a shake
        // only changes the trauma.
        if (_trauma > 0f && !_shakeJobRunning && CanShake()) StartRoutine(Shake());
    }

    private IEnumerator Shake()
    {
        _shakeJobRunning = true;
        // Chosen once per run, while Offset rereads the axis switches, multipliers and magnitudes
        // every frame.
        bool position = ShakesPosition, rotation = ShakesRotation;
        _sharedSamplingPoint = Rand.Cosmetic.Range(0f, 1000f);
        while (true)
        {
            while (!IsApproximatelyZero(_trauma))
            {
                float dt = Time.Delta;
                // At trauma 1 the point advances 30 units a second with the default frequency; at
                // 0.1 it still advances about 15, because 0.1^0.3 is about 0.5.
                _sharedSamplingPoint += dt * MathF.Pow(_trauma, FrequencyExponent) * _frequency;
                if (position)
                {
                    positionOffset = new Vector3(
                        Offset(_translateAxisX, _translateAxisXMultiplier, TRANSLATION_X_SEED, _translationMasterMagnitude),
                        Offset(_translateAxisY, _translateAxisYMultiplier, TRANSLATION_Y_SEED, _translationMasterMagnitude),
                        Offset(_translateAxisZ, _translateAxisZMultiplier, TRANSLATION_Z_SEED, _translationMasterMagnitude));
                    Transform.LocalPosition = _originalCamPosition + positionOffset;
                }
                if (rotation)
                {
                    rotationOffset = Rotations.Euler(
                        Offset(_rotateAxisX, _rotateAxisXMultiplier, ROTATION_X_SEED, _rotationMasterMagnitude),
                        Offset(_rotateAxisY, _rotateAxisYMultiplier, ROTATION_Y_SEED, _rotationMasterMagnitude),
                        Offset(_rotateAxisZ, _rotateAxisZMultiplier, ROTATION_Z_SEED, _rotationMasterMagnitude));
                    Transform.LocalRotation = rotationOffset * _originalCamRotation;
                }
                // With the defaults the trauma falls at 2.6 a second from 1 but only 0.6 a second
                // near 0, so a full shake lasts about 0.73 s.
                _trauma = Math.Clamp(_trauma - dt * _decay * (_trauma + DecayFloor), 0f, 1f);
                yield return null;
            }

            // Settle back to rest, unless a new hit comes in meanwhile.
            while (true)
            {
                if (Near(Transform.LocalPosition, _originalCamPosition))
                {
                    RestoreCameraState();
                    _shakeJobRunning = false;
                    yield break;
                }
                // Leaves only the settling loop; the outer loop then resumes the noise from the
                // current sampling point.
                if (!IsApproximatelyZero(_trauma)) break;
                float dt = Time.Delta;
                if (position) Transform.LocalPosition = MoveTowards(Transform.LocalPosition, _originalCamPosition, _translationMasterMagnitude * dt);
                if (rotation) Transform.LocalRotation = RotateTowards(Transform.LocalRotation, _originalCamRotation, _rotationMasterMagnitude * dt);
                // Offsets are measured again from the stepped pose, so a rest pose stored while
                // settling still comes out right.
                positionOffset = Transform.LocalPosition - _originalCamPosition;
                rotationOffset = Transform.LocalRotation * Quaternion.Inverse(_originalCamRotation);
                yield return null;
            }
        }
    }

    /// <summary>
    /// For example, a sample of 0.5 with magnitude 15, trauma 0.4 and multiplier 1 gives an offset
    /// of 3.
    /// </summary>
    private float Offset(bool axis, float multiplier, float seed, float magnitude) =>
        axis && multiplier > 0f ? Sample(seed) * magnitude * _trauma * multiplier : 0f;

    /// <summary>
    /// Recentres noise of 0 to 1 onto -1 to 1, so the camera swings to both sides of its rest pose.
    /// </summary>
    private float Sample(float seed) => (Perlin.Noise(seed, _sharedSamplingPoint) - 0.5f) * 2f;

    private static bool IsApproximatelyZero(float v) => MathF.Abs(v) < 1e-6f;

    private static bool Near(Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) <= VECTOR_EQUALITY_TOLERANCE && MathF.Abs(a.Y - b.Y) <= VECTOR_EQUALITY_TOLERANCE && MathF.Abs(a.Z - b.Z) <= VECTOR_EQUALITY_TOLERANCE;

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float length = d.Length();
        return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
    }

    private static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        // A quaternion and its negation are the same rotation, hence the absolute value; the cap
        // stops rounding above 1 from turning Acos into NaN.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        float angle = 2f * MathF.Acos(dot) * Rotations.RadToDeg;
        // For 10 degrees left and a step of 0.25, Slerp moves by the fraction 0.025; a step that
        // covers the rest lands exactly on the target.
        return angle <= maxDegrees || angle == 0f ? to : Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}
