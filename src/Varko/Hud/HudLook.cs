using System.Numerics;
using Engine;

namespace Varko.Hud;

/// <summary>Tuned looks and timings of the match HUD; the shapes and colours of the menus come from the menu style.</summary>
public sealed class HudLook : DataAsset
{
    public const string Path = "Data/UI/HudLook";

    public AudioClip? countBeep;
    public AudioClip? countGo;
    /// <summary>Scale each count-down picture pops to, and how long the pop takes.</summary>
    public float countPulseScale = 1.3f;
    public float countPulseSeconds = 0.4f;
    /// <summary>The count-down's centre from the screen's centre, canvas units.</summary>
    public Vector2 countDownOffset = new(0f, -330f);
    /// <summary>Seconds the lighter health trail waits after a hit before it drains, and how long it drains.</summary>
    public float trailDelay = 0.35f;
    public float trailSeconds = 0.6f;
    /// <summary>How far (canvas units) and how long the damage number falls.</summary>
    public float damageFall = 100f;
    public float damageSeconds = 1f;
    /// <summary>Seconds from a match's decision to the reward banner, and how long its money counts up.</summary>
    public float endPanelDelay = 1f;
    public float endPanelCountSeconds = 2f;
    /// <summary>World metres per canvas unit of the meters' world holders.</summary>
    public float meterWorldScale = 0.0021f;
    /// <summary>The kick slider from the palm, metres: sideways away from the hero, up, towards the camera.</summary>
    public Vector3 kickSliderOffset = new(0.9f, 0.6f, 0.3f);
    /// <summary>The line-pull strip from the point between the fighters, metres: up, towards the camera.</summary>
    public Vector2 linePullMeterOffset = new(2.3f, 0.4f);
    /// <summary>World metres per canvas unit of the line-pull strip.</summary>
    public float linePullMeterWorldScale = 0.0028f;
    /// <summary>World metres per canvas unit of the kick slider.</summary>
    public float kickSliderWorldScale = 0.0016f;
    /// <summary>World size of one canvas unit of the karate's disk meter.</summary>
    public float karateMeterWorldScale = 0.0018f;
    public Vector3 karateShieldOffset = new(0f, 2.4f, 0.2f);
    public Color health = Color.FromHex("#FF4D5E");
    public Color healthTrail = Color.FromHex("#FFD1D6");
    public Color condition = Color.FromHex("#FFC21A");
    public Color barBack = Color.FromHex("#1C2340");
    public Color damage = Color.FromHex("#FF3B3B");
    /// <summary>The line pull's bars: how much each side has pulled from the other.</summary>
    public Color linePullPlayer = Color.FromHex("#3CA0FF");
    public Color linePullOpponent = Color.FromHex("#FF8A3C");

    public static HudLook Load() => Resources.Load<HudLook>(Path) ?? throw new ContentException($"{Path} is missing.");
}
