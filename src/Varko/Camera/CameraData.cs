using Engine;

namespace Varko.MatchCamera;

/// <summary>Angles, distances and timings of one competition's match camera.</summary>
public sealed class CameraData : DataAsset
{
    /// <summary>Height above the ring centre the camera looks at.</summary>
    public float CenterUp;
    /// <summary>Camera distance behind the pivot during the match.</summary>
    public float LookFromTopDistance;
    /// <summary>Pitch of the pivot during the match, degrees.</summary>
    public float LookFromTopRotationValue;
    /// <summary>Yaw of the opponent-side and the hero-side views, relative to the ring's heading.</summary>
    public float ToEnemyRotation;
    public float ToPlayerRotation;
    /// <summary>Start delay of every swing, seconds.</summary>
    public float Delay;
    /// <summary>Durations of a turn-to-turn swing and of the opening swing, seconds.</summary>
    public float CameraRotationSpeed_Character;
    public float CameraRotationSpeed_Init;
    public float EndLookFromTopDistance;
    public float EndLookFromTopRotationValue;
    /// <summary>Yaw of the end view (absolute); 0 = no end swing.</summary>
    public float EndRotation;
    public float EndLookSpeed;
    public Ease ease = Ease.InOutQuad;

    protected override void OnLoaded()
    {
        if (CameraRotationSpeed_Init < 0f || CameraRotationSpeed_Character < 0f || EndLookSpeed < 0f || Delay < 0f)
            throw new ContentException($"{AssetPath}: swing durations and the delay must not be negative.");
    }
}
