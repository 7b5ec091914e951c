using System.Numerics;
using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Meters;
using Varko.Progression;

namespace Varko.Hud;

/// <summary>
/// The match HUD's root: the two character panels, the count-down, the money text, the super
/// punch button, the action hint, the give-up button and the world-space holders of each
/// competition's meter. The match states drive it through the operations below; the panels
/// follow the character events by themselves.
/// </summary>
public sealed class UIController : Component
{
    /// <summary>Draws after the match logic and the meters of a frame.</summary>
    public const int HudUpdateOrder = 100;

    public CharacterUIController? PlayerUI;
    public CharacterUIController? EnemyUI;
    public UIMover? superPunchButton;
    public UI_TextCharacterStatShow? moneyText;
    public UILeanScale? actionInfoText;
    /// <summary>The arm-wrestling meter.</summary>
    public WrestArrowController? wrestArrow;
    public GameObject? wrestObj;
    public GameObject? verticalSliderObj;
    /// <summary>The kick's meter, inside <see cref="verticalSliderObj"/>.</summary>
    public Meters.VerticalSliderController? verticalSlider;
    /// <summary>Where the kick's slider stands from the palm; see <see cref="SetVerticalSliderPosition"/>.</summary>
    public Vector3 verticalSliderOffset;
    public GameObject? karateShieldObj;
    /// <summary>Where the karate's disk stands from the hero; see <see cref="SetKarateShieldPosition"/>.</summary>
    public Vector3 karateShieldOffset;
    public GameObject? LinePullObj;
    /// <summary>Where the line-pull strip stands from the point it is placed at, metres: up, towards the camera.</summary>
    public Vector2 linePullOffset;
    public GameObject? slapMeterObj;
    public GameObject? axeThrowShieldObj;
    /// <summary>Whichever of the holders above this HUD's competition uses.</summary>
    public GameObject? meterHolder;
    public Slider? enemyLinebar;
    public Slider? playerLineBar;
    public Canvas? canvas;
    /// <summary>The give-up panel that the HUD's leave button opens.</summary>
    public Template? GiveUpCanvas;
    public Vector3 playerPos;
    public Vector3 cameraPos;
    public Vector3 dir;
    public CountDown? countDown;

    public UIController() => UpdateOrder = HudUpdateOrder;

    protected override void OnFirstFrame() => canvas ??= GetComponentInChildren<Canvas>(true);

    protected override void OnEnable() => NCharacterAbstract.MoneyChangeEvent += ShowMoney;
    protected override void OnDisable() => NCharacterAbstract.MoneyChangeEvent -= ShowMoney;

    private void ShowMoney(float value, CharacterType type)
    {
        if (type == CharacterType.Player) moneyText?.SetText(value);
    }

    /// <summary>The load states call it with the hero's stats: the money text starts at the hero's money.</summary>
    public void Init(CharacterStats stats)
    {
        if (moneyText == null || stats is not PlayerStats) return;
        moneyText.InitStats(stats);
        moneyText.SetText(stats.Money);
    }

    /// <summary>The panel that shows <paramref name="type"/>: the hero's, or the opponent's.</summary>
    public CharacterUIController? PanelOf(CharacterType type) => type == CharacterType.Player ? PlayerUI : EnemyUI;

    /// <summary>Slides the super punch button in and wobbles it, or slides it out.</summary>
    public void EnableSuperPunchButton(bool value)
    {
        // Practice offers no ad.
        value &= !Practice.PracticeSession.Active;
        superPunchButton?.EnableLoop(value);
        if (superPunchButton?.GetComponent<UI_SuperPunch>() is { } offer) offer.offered = value;
    }

    public void SetLineBarsZero()
    {
        if (enemyLinebar != null) enemyLinebar.Value = 0f;
        if (playerLineBar != null) playerLineBar.Value = 0f;
    }

    /// <summary>The bars show each other's side of the pull: the opponent's bar shows the first value.</summary>
    public void SetLineBars(float playerHealth, float enemyHealth)
    {
        enemyLinebar?.ValueTo(playerHealth, 0.5f);
        playerLineBar?.ValueTo(enemyHealth, 0.5f);
    }

    /// <summary>The HUD is drawn for <paramref name="camera"/> (the end panel's closing shot).</summary>
    public void ChangeScreenSpace(Camera camera)
    {
        if (canvas == null) return;
        canvas.RenderMode = RenderMode.CameraSpace;
        canvas.WorldCamera = camera;
    }

    // ---- meter placement: the holders sit in the world, between or above the fighters ----

    public void SetSlapMeterPosition(Vector3 playerPosition, Vector3 enemyPosition, float yRotation, Transform camera)
    {
        Remember(enemyPosition, camera);
        if (slapMeterObj == null) return;
        var t = slapMeterObj.Transform;
        t.EulerAngles += new Vector3(0f, yRotation, 0f);
        t.Position = enemyPosition + Unit(playerPosition - enemyPosition) * 0.6f + new Vector3(0f, 2.1f, 0f);
    }

    /// <summary>
    /// Stands the disk meter facing the camera at <see cref="karateShieldOffset"/> from the hero
    /// (metres: sideways on the screen, up, towards the camera), in the sky over the boards where
    /// it covers neither the hero's head nor the panels.
    /// </summary>
    public void SetKarateShieldPosition(Vector3 playerPosition, Transform camera)
    {
        Remember(playerPosition, camera);
        if (karateShieldObj == null) return;
        var t = karateShieldObj.Transform;
        t.Rotation = Quaternion.Identity;
        t.Forward = camera.Forward;
        var o = karateShieldOffset;
        var right = Unit(camera.Right with { Y = 0f });
        t.Position = playerPosition + right * o.X + new Vector3(0f, o.Y, 0f) - Unit(playerPosition - camera.Position) * o.Z;
    }

    /// <summary>
    /// Stands the slider beside the palm on the side away from the hero, at
    /// <see cref="verticalSliderOffset"/> from the palm (metres: sideways on the screen, up, towards
    /// the camera), where it covers neither fighter; the holder turns to the camera by itself.
    /// </summary>
    public void SetVerticalSliderPosition(Vector3 playerPosition, Vector3 enemyPosition, Transform camera)
    {
        Remember(playerPosition, camera);
        if (verticalSliderObj == null) return;
        dir = Unit(playerPosition - camera.Position);
        var right = Unit(camera.Right with { Y = 0f });
        float away = Vector3.Dot(enemyPosition - playerPosition, right) >= 0f ? 1f : -1f;
        var o = verticalSliderOffset;
        verticalSliderObj.Transform.Position = enemyPosition + right * (away * o.X) + new Vector3(0f, o.Y, 0f) - Unit(enemyPosition - camera.Position) * o.Z;
    }

    public void SetWrestArrowPosition(Vector3 playerPosition, Vector3 enemyPosition, Transform camera)
    {
        Remember(playerPosition, camera);
        if (wrestObj?.Transform.Parent?.Parent is not { } t) return;
        t.Position = playerPosition;
        t.Position += -Unit(playerPosition - enemyPosition) * 1.2f + new Vector3(0f, 3f, 0f);
        t.Forward = camera.Forward;
    }

    /// <summary>Stands the strip over <paramref name="playerPosition"/> by <see cref="linePullOffset"/>; <paramref name="ratio"/> is not used.</summary>
    public void SetLinePullPosition(Vector3 playerPosition, Transform camera, float ratio)
    {
        Remember(playerPosition, camera);
        if (LinePullObj == null) return;
        LinePullObj.Transform.Position = playerPosition + new Vector3(0f, linePullOffset.X, 0f) - Unit(playerPosition - camera.Position) * linePullOffset.Y;
    }

    public void SetAxeThrowShieldPosition(Vector3 playerPosition, Vector3 enemyPosition, Transform camera)
    {
        Remember(enemyPosition, camera);
        if (axeThrowShieldObj == null) return;
        var t = axeThrowShieldObj.Transform;
        t.Rotation = Quaternion.Identity;
        t.Position = enemyPosition;
        t.Forward = camera.Forward;
        t.Position += Unit(playerPosition - enemyPosition) * 0.5f + new Vector3(0f, 4f, 0f);
    }

    private void Remember(Vector3 position, Transform camera)
    {
        playerPos = position;
        cameraPos = camera.Position;
    }

    // A zero vector stays zero instead of turning into NaN (both at one spot).
    private static Vector3 Unit(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;
}
