/*
 * Builds the match HUD in code: for each competition, Register stores a factory under a path made
 * from the competition's name, and that factory calls Build. Build makes a root with a
 * UIController and a canvas, fills the canvas with panels, buttons and texts, and writes the
 * references into the controller's fields, through which the HUD is driven afterwards. The meter
 * comes last and sits under the root rather than the canvas, because it stands in the world and
 * UIController's placement methods move it. The public meter-holder methods take the controller,
 * root and look that Build hands to BuildMeterHolder, and set the controller fields that those
 * placement methods read. Sibling order matters throughout, since later siblings draw over earlier
 * ones.
 */
using System.Numerics;
using Engine;
using Varko.Data;
using Varko.Match;
using Varko.Menu;
using Varko.Meters;
using Varko.Progression;
using Varko.Tournaments;

namespace Varko.Hud;

/// <summary>
/// The match HUD templates "Prefabs/UI/HUD_Slap", "HUD_Kick", …: one portrait-phone layout for
/// every competition (the two character panels at the top, the money under the hero's, the
/// count-down in the middle, the super punch button at the right edge, the give-up button bottom
/// left) plus each competition's own parts: the opponent panel's character type and the world
/// holder of its meter. Everything keeps a margin inside the 1080×1920 canvas.
/// </summary>
public static class HudTemplates
{
    public const string Folder = "Prefabs/UI/HUD_";
    /// <summary>
    /// Falls in the 0 to 999 band that SetSortingLayer gives "Default", so a canvas put in its
    /// "HUD" layer, which starts at 1000, draws above this one.
    /// </summary>
    public const int SortOrder = 10;
    /// <summary>
    /// Used here for horizontal distances only; the 40 units kept at the top and bottom are written
    /// out where they are needed.
    /// </summary>
    public const float Margin = 30f;
    /// <summary>
    /// Two panels and two margins take 2 × 495 + 2 × 30 = 1050 of the 1080 width, which leaves a
    /// gap of 30 between the panels. The height also sets where the money and the meter-assist
    /// badge hang, so a taller panel pushes both down.
    /// </summary>
    private static readonly Vector2 PanelSize = new(495, 250);
    /// <summary>
    /// Also lowers the meter-assist badge, which starts at 40 + 250 + 22 + 50 = 362 below the top,
    /// so that it clears the opponent's nickname.
    /// </summary>
    private const float NicknameHeight = 50f;
    private static readonly Color PortraitBackdrop = Color.FromHex("#FFE7B8");
    private static readonly Color EnemyRim = Color.FromHex("#FF5A6E");

    public static string PathOf(Competition competition) => Folder + competition;

    public static void Register(GameHost host)
    {
        // BuildCountDown loads this sprite by path while a template is being built, so it has to
        // be registered before the first HUD is made.
        host.Resources.Register(CountDownBurstPath, () => Sprite.Paint("GoBurst", 256, 256, PaintBurst));
        foreach (var competition in Enum.GetValues<Competition>())
        {
            // The factory runs later than this loop, so it must hold its own competition; sharing
            // one variable would make every path build the same HUD.
            var c = competition;
            host.Resources.RegisterTemplate(PathOf(c), () => Build(c));
        }
    }

    /// <summary>The character type whose events the opponent's panel of <paramref name="competition"/> shows.</summary>
    public static CharacterType OpponentType(Competition competition) => Competitions.Of(competition).OpponentType;

    private const string CountDownBurstPath = "Sprites/UI/GoBurst";

    private static GameObject Build(Competition competition)
    {
        var style = MenuStyle.Load();
        var look = HudLook.Load();
        var root = new GameObject("HUD_" + competition);
        var hud = root.AddComponent<UIController>();
        var canvas = Canvas.Create("Canvas", SortOrder, root.Transform);
        // Stored before the meter holder is built, because LinePullMeterHolder adds its two bars
        // only when hud.canvas is already set.
        hud.canvas = canvas;
        var screen = canvas.Transform;

        hud.PlayerUI = Panel(screen, "PlayerPanel", CharacterType.Player, left: true, style, look);
        hud.EnemyUI = Panel(screen, "EnemyPanel", OpponentType(competition), left: false, style, look);
        hud.moneyText = Money(screen, style);
        // Under the opponent's nickname.
        MeterAssistBadge.Build(screen, new Vector2(-Margin - 20f, -40f - PanelSize.Y - 22f - NicknameHeight), style);
        hud.countDown = BuildCountDown(screen, style, look);
        hud.actionInfoText = ActionHint(screen, competition, style);
        hud.superPunchButton = SuperPunch(screen, style);
        GiveUp(screen, style);
        EndPanelTemplate.Build(screen, style, look);
        hud.GiveUpCanvas = GiveUpPanel.Load();

        // The builder also fills the competition's own field, such as karateShieldObj; meterHolder
        // is the common handle for code that does not care which competition is played.
        hud.meterHolder = Competitions.Of(competition).BuildMeterHolder(hud, root.Transform, look);
        return root;
    }

    // ---- character panels ----

    private static CharacterUIController Panel(Transform screen, string name, CharacterType type, bool left, MenuStyle style, HudLook look)
    {
        var go = GameObject.CreateUI(name, screen);
        var side = left ? 0f : 1f;
        // The two panels are mirror images: side picks the edge to anchor to and sign turns an
        // inward distance into an offset. An inset of 30 becomes x = +30 from the left edge for
        // the hero and x = -30 from the right edge for the opponent.
        float sign = left ? 1f : -1f;
        go.RectTransform.Place(new Vector2(side, 1f), PanelSize, new Vector2(sign * Margin, -40f));
        // The panel's images opt out of raycasts, so they do not catch touches meant for the
        // match.
        go.AddComponent<Image>().Styled(style.tab.WithAlpha(0.85f), style.cornerRadius, style.panelOutline, 6f, new Vector2(0, -8), 8f, 0.2f).RaycastTarget = false;
        var panel = go.AddComponent<CharacterUIController>();
        panel.characterType = type;
        panel.trailDelay = look.trailDelay;
        panel.trailSeconds = look.trailSeconds;

        // Portrait in a round frame on the outer side.
        var frame = GameObject.CreateUI("PortraitFrame", go.Transform);
        frame.RectTransform.Place(new Vector2(side, 0.5f), new Vector2(196, 196), new Vector2(sign * 18f, 0f));
        // A radius of 98 is half of 196, which makes the frame a full circle. The 178 portrait
        // leaves 9 units on each side, exactly the width of the rim.
        frame.AddComponent<Image>().Styled(PortraitBackdrop, 98f, left ? style.accent : EnemyRim, 9f).RaycastTarget = false;
        var portrait = GameObject.CreateUI("Portrait", frame.Transform);
        portrait.RectTransform.Place(new Vector2(0.5f), new Vector2(178, 178), Vector2.Zero);
        panel.image = portrait.AddComponent<Image>();
        panel.image.PreserveAspect = true;
        panel.image.RaycastTarget = false;

        // The portrait frame ends at 18 + 196 = 214 from the outer side, so texts and bars start
        // 14 units after it. With their width of 245 they end at 473, inside the 495 panel.
        float inner = sign * 228f;
        var alignment = left ? TextAlignment.MiddleLeft : TextAlignment.MiddleRight;
        panel.nameText = MenuWidgets.Label(go.Transform, "Name", "", 46, style.textLight);
        panel.nameText.Styled(46, style.textLight, TextFont.Display, alignment, style.panelOutline, 5f, new Vector2(0, -3));
        // With wrapping off, a long name shrinks to fit the 245 units instead of breaking onto a
        // second line over the health bar.
        panel.nameText.BestFit = true;
        panel.nameText.Wrap = false;
        panel.nameText.RectTransform.Place(new Vector2(side, 1f), new Vector2(245, 60), new Vector2(inner, -16f));

        panel.nickText = MenuWidgets.Label(go.Transform, "Nickname", "", 36, style.textLight);
        panel.nickText.Styled(36, style.textLight, TextFont.Display, left ? TextAlignment.MiddleLeft : TextAlignment.MiddleRight, style.panelOutline, 4f);
        panel.nickText.BestFit = true;
        panel.nickText.Wrap = false;
        // Under the panel, where the hero's side keeps its wallet.
        panel.nickText.RectTransform.Place(new Vector2(side, 0f), new Vector2(440, NicknameHeight), new Vector2(sign * 20f, -34f));

        // The rows are stacked by hand from the panel's top: the name covers 16 to 76, health 86
        // to 144 and condition 168 to 208. Changing one height means moving the rows below it.
        var hp = Bar(go.Transform, "Health", new Vector2(side, 1f), new Vector2(245, 58), new Vector2(inner, -86f), left, look.health, look.barBack);
        panel.HPBar = hp.fill;
        panel.HPBarDecrease = hp.trail = TrailOf(hp.back, left, look.healthTrail);
        // The trail was created after the fill and would cover it. Moving the fill to the end
        // leaves the trail visible only where health has just been lost; the text and the heart
        // are added afterwards, so they stay on top of both.
        hp.fill.Transform.SetAsLastSibling();
        panel.HPText = StatText(hp.back, "HPText", UIStats.Health, 40, style);

        var condition = Bar(go.Transform, "Condition", new Vector2(side, 1f), new Vector2(245, 40), new Vector2(inner, -168f), left, look.condition, look.barBack);
        panel.PhysicalConditionBar = condition.fill;
        // The bar is empty at the floor and not at zero, so a value halfway between the floor and
        // 1 fills half of it.
        condition.fill.MinValue = CharacterUIController.ConditionFloor;
        condition.fill.Value = 1f;
        panel.StaminaText = StatText(condition.back, "StaminaText", UIStats.PunchConditionPercent, 32, style);

        // Badges at the bars' outer ends: the heart for health, the fist for punch condition.
        MenuWidgets.Icon(hp.back, "HealthIcon", "InitHealthData", new Vector2(left ? 0f : 1f, 0.5f), 74, Vector2.Zero, new Vector2(0.5f));
        MenuWidgets.Icon(condition.back, "ConditionIcon", "ArmStrengthData", new Vector2(left ? 0f : 1f, 0.5f), 62, Vector2.Zero, new Vector2(0.5f));

        var number = MenuWidgets.Label(go.Transform, "DamageNumber", "", 96, look.damage);
        number.Styled(96, look.damage, TextFont.Display, TextAlignment.MiddleCenter, Color.White, 8f, new Vector2(0, -6));
        number.Wrap = false;
        // The pivot is at the number's top, so it hangs from the panel's lower edge. It sits 70%
        // across from the outer side, about 346 of 495 units, which keeps it clear of the
        // portrait.
        number.RectTransform.Place(new Vector2(left ? 0.7f : 0.3f, 0f), new Vector2(300, 120), Vector2.Zero, new Vector2(0.5f, 1f));
        var falling = number.GameObject.AddComponent<UI_AnimateTextHP>();
        falling.fall = look.damageFall;
        falling.fallSeconds = look.damageSeconds;
        panel.DecreaseHPText = falling;
        return panel;
    }

    private sealed class BarParts(RectTransform back, Slider fill)
    {
        public readonly RectTransform back = back;
        public readonly Slider fill = fill;
        /// <summary>
        /// Bar leaves this null; only the health bar gets a trail, added by Panel. The condition
        /// and line-pull bars have none.
        /// </summary>
        public Slider? trail;
    }

    /// <summary>A rounded dark bar with a coloured fill that empties towards the screen's middle.</summary>
    private static BarParts Bar(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, bool left, Color color, Color back)
    {
        var go = GameObject.CreateUI(name, parent);
        go.RectTransform.Place(anchor, size, position);
        // Half the height gives fully rounded ends. The same radius goes to the fill so that its
        // ends match the back's.
        float radius = size.Y / 2f;
        go.AddComponent<Image>().Styled(back.WithAlpha(0.9f), radius, Color.White.WithAlpha(0.85f), 4f).RaycastTarget = false;
        return new BarParts(go.RectTransform, Fill(go.RectTransform, "Fill", left, color, radius));
    }

    /// <summary>
    /// The bar was placed with a fixed size, so SizeDelta.Y is its height and this gives the same
    /// radius that Bar used for the fill.
    /// </summary>
    private static Slider TrailOf(RectTransform bar, bool left, Color color) => Fill(bar, "Trail", left, color, bar.SizeDelta.Y / 2f);

    private static Slider Fill(RectTransform bar, string name, bool left, Color color, float radius)
    {
        var area = GameObject.CreateUI(name, bar);
        area.RectTransform.Stretch();
        var slider = area.AddComponent<Slider>();
        var fill = GameObject.CreateUI("Fill", area.Transform);
        fill.RectTransform.Stretch();
        fill.AddComponent<Image>().Styled(color, radius, shine: 0.35f).RaycastTarget = false;
        // The direction names where the fill starts. LeftToRight holds the left end, so at 0.4 the
        // left 40% stays coloured and the right end has drained.
        slider.Direction = left ? SliderDirection.LeftToRight : SliderDirection.RightToLeft;
        slider.FillRect = fill.RectTransform;
        slider.MaxValue = 1f;
        // Bars start full; the line-pull bars, which must start empty, are reset by
        // SetLineBarsZero once both exist.
        slider.Value = 1f;
        return slider;
    }

    private static UI_TextCharacterStatShow StatText(RectTransform bar, string name, UIStats stat, float size, MenuStyle style)
    {
        var text = MenuWidgets.Label(bar, name, "", size, style.textLight);
        text.Styled(size, style.textLight, TextFont.Display, TextAlignment.MiddleCenter, style.panelOutline, 4f);
        text.Wrap = false;
        // Stretched over the whole bar, so the centred text stays in the middle however far the
        // fill has drained.
        text.RectTransform.Stretch();
        var show = text.GameObject.AddComponent<UI_TextCharacterStatShow>();
        show.ShowStat = stat;
        return show;
    }

    // ---- the rest of the screen ----

    private static UI_TextCharacterStatShow Money(Transform screen, MenuStyle style)
    {
        var pill = GameObject.CreateUI("Money", screen);
        // Its top is 40 + 250 + 22 = 312 below the canvas top, 22 under the hero's panel, and it
        // follows PanelSize when that changes.
        pill.RectTransform.Place(new Vector2(0f, 1f), new Vector2(240, 76), new Vector2(Margin + 20f, -40f - PanelSize.Y - 22f));
        pill.AddComponent<Image>().Styled(style.panelOutline.WithAlpha(0.8f), 38f, style.accent, 4f).RaycastTarget = false;
        MenuWidgets.Icon(pill.Transform, "Coin", "Coin", new Vector2(0f, 0.5f), 84, new Vector2(-10f, 0f), new Vector2(0f, 0.5f));
        var text = MenuWidgets.Label(pill.Transform, "MoneyText", "0", 44, style.textLight);
        text.Styled(44, style.textLight, TextFont.Display, TextAlignment.MiddleCenter, style.panelOutline, 4f);
        text.Wrap = false;
        // The coin covers the pill up to x = 74 (84 wide, starting at -10). Shifting the text by
        // 30 makes its box run from 75 to 225 of 240, so the digits start just past the coin.
        text.RectTransform.Place(new Vector2(0.5f), new Vector2(150, 70), new Vector2(30f, 0f));
        var show = text.GameObject.AddComponent<UI_TextCharacterStatShow>();
        // The "0" above is only a placeholder: UIController.Init writes the hero's money, and its
        // ShowMoney handler updates the text on the player's money events.
        show.ShowStat = UIStats.Money;
        return show;
    }

    private static CountDown BuildCountDown(Transform screen, MenuStyle style, HudLook look)
    {
        var go = GameObject.CreateUI("CountDown", screen);
        go.RectTransform.Place(new Vector2(0.5f), new Vector2(820, 520), look.countDownOffset);
        // Created before the number, so the number is drawn over the burst.
        var burst = GameObject.CreateUI("GoBurst", go.Transform);
        burst.RectTransform.Place(new Vector2(0.5f), new Vector2(760, 760), Vector2.Zero);
        var burstImage = burst.AddComponent<Image>();
        burstImage.RaycastTarget = false;

        var label = GameObject.CreateUI("Number", go.Transform);
        label.RectTransform.Stretch();
        var text = label.AddComponent<Text>().Styled(360, style.textLight, TextFont.Display, TextAlignment.MiddleCenter, style.panelOutline, 22f, new Vector2(0, -18));
        text.Wrap = false;

        var countDown = go.AddComponent<CountDown>();
        countDown.text = text;
        countDown.Panel = burst;
        countDown.panelImage = burstImage;
        // The sprite is handed to the count-down and not set on the image, so the image has none
        // of its own when the HUD is built.
        countDown.goBackground = Resources.Load<Sprite>(CountDownBurstPath);
        countDown.beep = look.countBeep;
        countDown.goClip = look.countGo;
        countDown.pulseScale = look.countPulseScale;
        countDown.pulseSeconds = look.countPulseSeconds;
        return countDown;
    }

    private static UILeanScale ActionHint(Transform screen, Competition competition, MenuStyle style)
    {
        var text = MenuWidgets.Label(screen, "ActionInfo", ActionWords(competition), 80, style.accent);
        text.Styled(80, style.accent, TextFont.Display, TextAlignment.MiddleCenter, style.panelOutline, 8f, new Vector2(0, -6));
        text.Wrap = false;
        text.BestFit = true;
        text.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900, 120), new Vector2(0, 300));
        var pulse = text.GameObject.AddComponent<UILeanScale>();
        // The hint starts hidden. The returned pulse is the controller's only handle to it, so
        // showing the hint goes through that component's object.
        text.GameObject.SetActive(false);
        return pulse;
    }

    /// <summary>
    /// A competition without words of its own falls back to "TAP!", so adding one to the enum does
    /// not break the HUD.
    /// </summary>
    private static string ActionWords(Competition competition) => competition switch
    {
        Competition.Slap => "TAP TO SLAP!",
        Competition.Wrest => "SWIPE THE ARROW!",
        _ => "TAP!",
    };

    /// <summary>Rests just inside the right edge; its mover hides it past the edge until offered.</summary>
    private static UIMover SuperPunch(Transform screen, MenuStyle style)
    {
        const float size = 250f;
        var go = GameObject.CreateUI("SuperPunch", screen);
        // The pivot is the button's left edge, so x = -250 - 30 = -280 from the right edge leaves
        // exactly Margin free: the button covers 800 to 1050 of 1080.
        go.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(size, size), new Vector2(-size - Margin, -60f), new Vector2(0f, 0.5f));
        // Raycasts stay on here, unlike on the decorative images, because this face is what the
        // button is pressed by.
        var face = go.AddComponent<Image>().Styled(style.accent, size / 2f, style.accentDark, 8f, new Vector2(0, -10), 6f, 0.3f);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        MenuWidgets.Icon(go.Transform, "Fist", "ArmStrengthData", new Vector2(0.5f), 150, new Vector2(0, 22));
        var label = MenuWidgets.Label(go.Transform, "Label", "SUPER", 50, style.textLight);
        label.Styled(50, style.textLight, TextFont.Display, TextAlignment.MiddleCenter, style.accentDark, 5f);
        label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(size, 60), new Vector2(0, 30));

        var badge = GameObject.CreateUI("AdBadge", go.Transform);
        badge.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(100, 56), new Vector2(0, 14), new Vector2(0.5f, 0.5f));
        badge.AddComponent<Image>().Styled(style.panelOutline, 28f, Color.White, 4f).RaycastTarget = false;
        var ad = MenuWidgets.Label(badge.Transform, "Ad", "AD", 36, style.textLight);
        ad.RectTransform.Stretch();

        // Must share the object with the mover below: EnableSuperPunchButton gets this component
        // from superPunchButton and sets its offered flag there.
        go.AddComponent<UI_SuperPunch>().button = button;
        var mover = go.AddComponent<UIMover>();
        // Comes to -304, which is 24 beyond the resting offset of -280. Being computed from size
        // and Margin, it follows when either changes.
        mover.Value = -size - Margin - 24f;
        mover.duration = 0.45f;
        return mover;
    }

    public const string GiveUpName = "GiveUp";

    private static void GiveUp(Transform screen, MenuStyle style)
    {
        var button = MenuWidgets.RoundButton(screen, GiveUpName, "GIVE UP", new Vector2(240, 96), style.disabledDark, style.panelOutline, style, 40);
        button.RectTransform.Place(Vector2.Zero, new Vector2(240, 96), new Vector2(Margin, 40f));
        // No click handler is attached here; what the press does is left to this component.
        button.GameObject.AddComponent<ReturnToCmpetitions>();
    }

    // ---- world holders of the meters ----

    private static GameObject Holder(Transform parent, string name) => new(name, parent);

    // ---- each competition's world holder of its meter ----

    public static GameObject SlapMeterHolder(UIController hud, Transform root, HudLook look) => hud.slapMeterObj = SlapMeterHolder(root, look);
    /// <summary>
    /// The assignment yields the holder itself, so hud.meterHolder and the field that
    /// SetVerticalSliderPosition moves are the same object.
    /// </summary>
    public static GameObject KickMeterHolder(UIController hud, Transform root, HudLook look) => hud.verticalSliderObj = KickSliderHolder(hud, root, look);
    public static GameObject KarateMeterHolder(UIController hud, Transform root, HudLook look) => hud.karateShieldObj = KarateShieldHolder(hud, root, look);
    public static GameObject LinePullMeterHolder(UIController hud, Transform root, HudLook look)
    {
        // Copied once while the HUD is built. SetLinePullPosition reads X as the height and Y as
        // the distance towards the camera.
        hud.linePullOffset = look.linePullMeterOffset;
        var holder = GameObject.CreateUI("LinePullHolder", root);
        var canvas = holder.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        // Needed because SetLinePullPosition sets only the position and leaves the rotation alone.
        canvas.FacesCamera = true;
        holder.RectTransform.SizeDelta = LinePullMeterTemplate.Size;
        // The canvas is sized in UI units, and this scale turns them into world metres: at 0.005,
        // a strip 400 units wide would be 2 metres across.
        holder.Transform.LocalScale = new Vector3(look.linePullMeterWorldScale);
        var meter = Resources.Load<Template>(LinePullMeterTemplate.Path);
        // A missing template is logged and the holder stays empty, so the rest of the HUD is still
        // built and placement still has an object to move.
        if (meter == null) GameLog.Error($"Brak meteru Gosciu: no line-pull meter at '{LinePullMeterTemplate.Path}'.");
        else meter.Instantiate(holder.Transform).RectTransform.Place(new Vector2(0.5f), LinePullMeterTemplate.Size, Vector2.Zero);
        // Without a canvas both bar fields stay null, which SetLineBars and SetLineBarsZero
        // tolerate.
        if (hud.canvas != null) LineBars(hud, hud.canvas.Transform, look);
        return hud.LinePullObj = holder;
    }

    // Low in the middle, above the give-up button: each side's share of the pull so far (what it
    // has taken from the other), the hero's on the left as its panel is, both growing outwards.
    private static void LineBars(UIController hud, Transform screen, HudLook look)
    {
        var size = new Vector2(300, 34);
        // Centres at -156 and +156 leave 12 units between the two 300-wide bars. The hero's bar is
        // built with left: false so that it fills from its right end, outwards from the middle;
        // the opponent's is the reverse.
        hud.playerLineBar = Bar(screen, "PlayerLineBar", new Vector2(0.5f, 0f), size, new Vector2(-size.X / 2f - 6f, 190f), false, look.linePullPlayer, look.barBack).fill;
        hud.enemyLinebar = Bar(screen, "EnemyLineBar", new Vector2(0.5f, 0f), size, new Vector2(size.X / 2f + 6f, 190f), true, look.linePullOpponent, look.barBack).fill;
        // Has to follow both assignments: it skips a bar that is still null, and Fill leaves new
        // bars full.
        hud.SetLineBarsZero();
    }
    public static GameObject AxeThrowMeterHolder(UIController hud, Transform root, HudLook look)
    {
        // Stored before the board is loaded, so SetAxeThrowShieldPosition has an object to move
        // even when the board is missing and only an error is logged.
        hud.axeThrowShieldObj = Holder(root, "AxeShieldHolder");
        var board = Resources.Load<Template>(AxeBoardTemplate.Path);
        if (board == null) GameLog.Error($"No axe board at '{AxeBoardTemplate.Path}'.");
        else board.Instantiate(hud.axeThrowShieldObj.Transform);
        return hud.axeThrowShieldObj;
    }

    // The arm-wrestling placement moves the wrest object's grandparent; the wrest object is the meter itself.
    public static GameObject WrestMeterHolder(UIController hud, Transform root, HudLook look)
    {
        // Keep exactly two levels above the meter, holder and then arrows. SetWrestArrowPosition
        // climbs two parents from wrestObj, so another level in between would make it move the
        // canvas inside the holder.
        var holder = Holder(root, "WrestHolder");
        var arrows = GameObject.CreateUI("WrestArrows", holder.Transform);
        arrows.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        arrows.RectTransform.SizeDelta = WrestArrowTemplate.Size;
        // The scale is on the inner canvas and not on the holder, so the offset below is in the
        // holder's own units and has to multiply by the scale itself.
        arrows.Transform.LocalScale = new Vector3(look.meterWorldScale);
        // The placement's point is the arrow's top: it hangs above the heads, below the panels.
        arrows.Transform.LocalPosition = new Vector3(0f, -WrestArrowTemplate.Size.Y * 0.5f * look.meterWorldScale, 0f);
        // Unlike the other meters, a missing one stops the build, since wrestObj and wrestArrow
        // both come from the instance.
        var template = Resources.Load<Template>(WrestArrowTemplate.Path) ?? throw new ContentException($"No arrow meter at '{WrestArrowTemplate.Path}'.");
        var meter = template.Instantiate(arrows.Transform);
        meter.RectTransform.Place(new Vector2(0.5f), WrestArrowTemplate.Size, Vector2.Zero);
        hud.wrestArrow = meter.GetComponent<WrestArrowController>();
        // Returns the meter and not the outer holder, so switching hud.meterHolder off hides the
        // arrow meter while its two parents stay active.
        return hud.wrestObj = meter;
    }

    private static GameObject SlapMeterHolder(Transform root, HudLook look)
    {
        var holder = GameObject.CreateUI("SlapMeterHolder", root);
        var canvas = holder.AddComponent<Canvas>();
        // Does not face the camera by itself: SetSlapMeterPosition turns it by adding to its
        // current angles, so the rotation it has here is the base for that turn.
        canvas.RenderMode = RenderMode.WorldSpace;
        holder.RectTransform.SizeDelta = IndexMeterTemplate.Size;
        // The wrest arrows use the same scale, so changing it in the look resizes both meters.
        holder.Transform.LocalScale = new Vector3(look.meterWorldScale);
        var meter = Resources.Load<Template>(IndexMeterTemplate.Path);
        if (meter == null) GameLog.Error($"Brak meteru Gosciu: no slap meter at '{IndexMeterTemplate.Path}'.");
        else meter.Instantiate(holder.Transform).RectTransform.Place(new Vector2(0.5f), IndexMeterTemplate.Size, Vector2.Zero);
        return holder;
    }

    // Hidden until the first strike's wait is over; the karate states turn it to the camera.
    private static GameObject KarateShieldHolder(UIController hud, Transform root, HudLook look)
    {
        hud.karateShieldOffset = look.karateShieldOffset;
        var holder = GameObject.CreateUI("KarateShieldHolder", root);
        // FacesCamera stays unset because SetKarateShieldPosition resets the rotation and aims the
        // holder along the camera's view on each call.
        holder.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        holder.RectTransform.SizeDelta = DiskMeterTemplate.Size;
        holder.Transform.LocalScale = new Vector3(look.karateMeterWorldScale);
        var disk = Resources.Load<Template>(DiskMeterTemplate.Path);
        if (disk == null) GameLog.Error($"Brak meteru Gosciu: no karate meter at '{DiskMeterTemplate.Path}'.");
        else disk.Instantiate(holder.Transform).RectTransform.Place(new Vector2(0.5f), DiskMeterTemplate.Size, Vector2.Zero);
        // SetKarateShieldPosition moves the holder but does not activate it, so whoever shows the
        // disk must do that separately.
        holder.SetActive(false);
        return holder;
    }

    // Hidden until the first kick's wait is over; it turns to the camera wherever it is placed.
    private static GameObject KickSliderHolder(UIController hud, Transform root, HudLook look)
    {
        hud.verticalSliderOffset = look.kickSliderOffset;
        var holder = GameObject.CreateUI("VerticalSliderHolder", root);
        var canvas = holder.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.FacesCamera = true;
        holder.Transform.LocalScale = new Vector3(look.kickSliderWorldScale);
        var slider = Resources.Load<Template>(VerticalSliderTemplate.Path);
        if (slider == null) GameLog.Error($"Brak meteru Gosciu: no kick slider at '{VerticalSliderTemplate.Path}'.");
        else
        {
            var meter = slider.Instantiate(holder.Transform);
            // The size comes from the template instance and not from a constant, so the slider has
            // to be instantiated before the holder can be sized.
            holder.RectTransform.SizeDelta = meter.RectTransform.SizeDelta;
            meter.RectTransform.Place(new Vector2(0.5f), meter.RectTransform.SizeDelta, Vector2.Zero);
            // Stays null when the template is missing, although the holder still exists; code that
            // reads the slider has to allow for that.
            hud.verticalSlider = meter.GetComponent<VerticalSliderController>();
        }
        holder.SetActive(false);
        return holder;
    }

    /// <summary>A sunburst of rays behind GO.</summary>
    private static void PaintBurst(SpritePainter p)
    {
        var c = p.Center;
        // Painted back to front: rays, disc, rim. The 256-pixel sprite has its centre at 128, so a
        // radius of 126 keeps the ray tips 2 pixels inside the edge.
        p.FillStar(c, 126, 84, 14, Paint.Radial(c, 126, Color.FromHex("#FFF1A8"), Color.FromHex("#FFC21A")));
        // The gradient's centre is 20 off the disc's, and its radius of 100 is 80 + 20, so it ends
        // exactly at the disc's farthest edge.
        p.FillCircle(c, 80, Paint.Radial(c - new Vector2(0, 20), 100, Color.FromHex("#FF8A2A"), Color.FromHex("#E8465A")));
        p.StrokeCircle(c, 80, 6, Color.FromHex("#FFFFFF").WithAlpha(0.8f));
    }
}
