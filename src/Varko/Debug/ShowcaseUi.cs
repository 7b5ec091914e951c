/*
 * Builds the showcase interface in code: Build makes one screen canvas and hands its root to a
 * builder for each section, while the world label gets a canvas of its own. The builders share the
 * Panel, Icon, Label, Bar and MakeButton helpers, which create an object with its component and
 * default look; the caller then places it and overrides what differs. Offsets are measured from an
 * anchor, with y pointing up, so items hung from the top use negative y. ShowcaseIcons paints the
 * sprites that the builders show.
 */
using System.Numerics;
using Engine;

namespace Varko.Debug;

/// <summary>
/// Every UI element on one screen canvas, for the debug showcase: HUD-style panels and bars, fonts
/// at several sizes, radial fills at 25/50/75 %, buttons in each state, toggles, a slider, a canvas
/// group at half alpha, a scrolling list, masks and painted icons. The middle of the screen stays
/// clear for the 3D scene behind.
/// </summary>
public static class ShowcaseUi
{
    private static readonly Color Navy = Color.FromHex("#1B2A4A");
    private static readonly Color Sky = Color.FromHex("#2EA8FF");
    private static readonly Color Orange = Color.FromHex("#FF8A1F");
    private static readonly Color Gold = Color.FromHex("#FFC629");
    private static readonly Color Green = Color.FromHex("#33D17A");
    private static readonly Color Red = Color.FromHex("#FF4D5A");
    private static readonly Color Purple = Color.FromHex("#7B5CFF");
    private static readonly Color Outline = Color.FromHex("#0E1830");
    private static readonly Vector2 Drop = new(0, -8);
    // Bands kept clear at the top and bottom of the screen, so the sky and the ground of the 3D scene show there.
    private const float SkyBand = 170;
    /// <summary>
    /// Buttons sit at this height and are 100 high, so they end at 312. The panels above them start
    /// 118 higher, at 330, which leaves a gap of 18.
    /// </summary>
    private const float GroundBand = 212;

    /// <summary>
    /// Returns the screen canvas only. The world label is created without a parent, so it isn't
    /// below the returned canvas and doesn't follow it when that is moved, hidden or destroyed.
    /// </summary>
    public static Canvas Build(Transform? canvasParent)
    {
        var canvas = Canvas.Create("ShowcaseCanvas", sortOrder: 0, parent: canvasParent);
        var root = canvas.RectTransform;

        BuildTopBar(root);
        BuildMeters(root);
        BuildFontPanel(root);
        BuildButtons(root);
        BuildControls(root);
        BuildUpgradeList(root);
        BuildCutout(root);
        BuildWorldLabel();
        return canvas;
    }

    // ---- a label in the 3D scene, above the glass block, turned to the camera ----
    private static void BuildWorldLabel()
    {
        var go = GameObject.CreateUI("WorldLabel");
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.FacesCamera = true;
        var rt = go.Transform.As<RectTransform>();
        rt.SizeDelta = new Vector2(220, 80);
        // Layout units become world units here: 220 by 80 at 0.005 gives a sign 1.1 wide and 0.4
        // high.
        rt.LocalScale = new Vector3(0.005f);
        // Shares x and z with the glass block in ShowcaseScene and lies 0.8 above its centre. Move
        // both together.
        rt.Position = new Vector3(0f, 1.35f, -1.1f);
        go.AddComponent<Image>().Styled(Orange, 40, Color.White, 6);
        var text = Label(rt, "Label", "WORLD", 48, Color.White, TextFont.Display);
        text.RectTransform.Stretch();
        text.OutlineColor = Outline;
        text.OutlineWidth = 4;
    }

    // ---- top: two character panels ----
    private static void BuildTopBar(RectTransform root)
    {
        CharacterPanel(root, "PlayerPanel", left: true, "VARKO", 0.8f, Sky, ShowcaseIcons.Portrait(Sky));
        // The text has letters with diacritics, which shows whether the display font covers them.
        CharacterPanel(root, "EnemyPanel", left: false, "Łukasz Żółć", 0.35f, Red, ShowcaseIcons.Portrait(Red));

        // A stretched 9-slice sprite rather than a shape: the corners keep their curve.
        var money = Icon(root, "MoneyPill", BuiltInSprites.RoundedPanel, new Vector2(0.5f, 1), new Vector2(300, 86), new Vector2(0, -SkyBand - 300));
        // Icon always uses a centre pivot. With the pivot at the top, the offset of -470 refers to
        // the upper edge, 10 below the title, which runs from -340 to -460.
        money.Pivot = new Vector2(0.5f, 1);
        var pill = money.GameObject.GetComponent<Image>()!;
        pill.Type = ImageType.Sliced;
        // Icon switches aspect keeping on; left on, it would stop the sprite from stretching to
        // 300 by 86.
        pill.PreserveAspect = false;
        pill.Color = Navy.WithAlpha(0.85f);
        var coin = Icon(money, "Coin", ShowcaseIcons.Coin, new Vector2(0, 0.5f), new Vector2(74, 74), new Vector2(10, 0));
        coin.Pivot = new Vector2(0, 0.5f);
        var text = Label(money, "MoneyText", "12 450 €", 46, Color.White, TextFont.Display, TextAlignment.MiddleRight);
        text.RectTransform.Stretch();
        // Pulls the right edge in by 26 once Stretch has fitted the text to the pill, so the
        // right-aligned amount stays off the rounded end.
        text.RectTransform.OffsetMax = new Vector2(-26, 0);

        var title = Label(root, "Title", "SHOWCASE", 104, Gold, TextFont.Display);
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(1000, 120), new Vector2(0, -SkyBand - 170), new Vector2(0.5f, 1));
        title.OutlineColor = Outline;
        title.OutlineWidth = 7;
        title.ShadowOffset = new Vector2(0, -10);
        title.ShadowColor = new Color(0, 0, 0, 0.45f);
    }

    /// <summary>
    /// One layout serves both sides: left picks anchor and pivot 0 or 1, flips the sign of the x
    /// offsets and turns the text alignment, so the right panel mirrors the left. A new child needs
    /// the same treatment for its x values.
    /// </summary>
    private static void CharacterPanel(RectTransform root, string name, bool left, string who, float health, Color accent, Sprite portrait)
    {
        var anchor = new Vector2(left ? 0 : 1, 1);
        var panel = Panel(root, name, anchor, new Vector2(500, 150), new Vector2(left ? 24 : -24, -SkyBand), Color.White, 36, Outline, 5, pivot: anchor);
        var image = panel.GameObject.GetComponent<Image>()!;
        image.Shine = 0.5f;

        // The radius of 64 is half of 128, which makes the panel a circle. The 112 portrait leaves
        // 8 of the accent colour visible all round.
        var ring = Panel(panel, "PortraitRing", new Vector2(left ? 0 : 1, 0.5f), new Vector2(128, 128), new Vector2(left ? 14 : -14, 0), accent, 64, Outline, 5);
        // Panel was called without a pivot and used the centre; this lets the 14 offset measure
        // from the panel's side to the ring's edge.
        ring.Pivot = new Vector2(left ? 0 : 1, 0.5f);
        Icon(ring, "Portrait", portrait, new Vector2(0.5f), new Vector2(112, 112), Vector2.Zero);

        var label = Label(panel, "Name", who, 40, Navy, TextFont.Display, left ? TextAlignment.MiddleLeft : TextAlignment.MiddleRight);
        label.RectTransform.Place(new Vector2(left ? 0 : 1, 1), new Vector2(320, 56), new Vector2(left ? 160 : -160, -14));

        // The fill colour follows the accent, not the health: an accent equal to Sky gives green
        // and any other gives red. Changing the colour passed for the player panel would therefore
        // change its bar too.
        var bar = Bar(panel, "HPBar", health, accent == Sky ? Green : Red);
        bar.Transform.As<RectTransform>().Place(new Vector2(left ? 0 : 1, 0), new Vector2(320, 48), new Vector2(left ? 160 : -160, 24));
        // The cast drops the fraction: 0.8 shows 200 / 250, while 0.35 gives 87.5 and shows 87 /
        // 250.
        var hp = Label(bar.Transform.As<RectTransform>(), "HPText", $"{(int)(health * 250)} / 250", 30, Color.White, TextFont.Display);
        hp.RectTransform.Stretch();
        hp.OutlineColor = Outline;
        hp.OutlineWidth = 3;
    }

    /// <summary>
    /// Builds a track, an inset area and a fill, and joins them with a Slider on the track. The
    /// size and position given here are provisional: both callers place the bar again. It also
    /// leaves Draggable untouched, so a caller that wants an interactive slider sets it.
    /// </summary>
    private static Slider Bar(RectTransform parent, string name, float value, Color fill)
    {
        var back = Panel(parent, name, new Vector2(0.5f), new Vector2(300, 40), Vector2.Zero, Navy, 20, Outline, 4);
        var area = GameObject.CreateUI("FillArea", back).Transform.As<RectTransform>();
        area.Stretch();
        // The inset of 5 on each side keeps the fill off the 4 wide outline. The fill's radius of
        // 15 is the track's 20 less this inset, so the curves run parallel.
        area.OffsetMin = new Vector2(5, 5);
        area.OffsetMax = new Vector2(-5, -5);
        var fillImage = Panel(area, "Fill", new Vector2(0.5f), Vector2.Zero, Vector2.Zero, fill, 15);
        // Created with zero size, the fill gets its extent from the area here, before the slider
        // takes it over as FillRect.
        fillImage.Stretch();
        fillImage.GameObject.GetComponent<Image>()!.Shine = 0.8f;
        var slider = back.GameObject.AddComponent<Slider>();
        slider.FillRect = fillImage;
        // Set after FillRect, so the slider already knows which rect shows the value.
        slider.Value = value;
        return slider;
    }

    // ---- left: radial fills like the needle meter's zones ----
    private static void BuildMeters(RectTransform root)
    {
        var holder = Panel(root, "RadialFills", new Vector2(0, 1), new Vector2(200, 540), new Vector2(24, -SkyBand - 420), Navy.WithAlpha(0.8f), 40, pivot: new Vector2(0, 1));
        float[] amounts = [0.25f, 0.5f, 0.75f];
        Color[] colors = [Green, Gold, Orange];
        // The count is written out. Another dial needs an entry in both arrays, a higher bound
        // here and a taller holder.
        for (int i = 0; i < 3; i++)
        {
            // Centres lie 175 apart at -95, -270 and -445. With dials of 150 that leaves 25
            // between them and 20 at each end of the 540 high holder.
            var back = Panel(holder, $"Dial{i}", new Vector2(0.5f, 1), new Vector2(150, 150), new Vector2(0, -95 - i * 175), Color.White.WithAlpha(0.15f), 75);
            var pie = Panel(back, "Fill", new Vector2(0.5f), new Vector2(150, 150), Vector2.Zero, colors[i], 75, Color.White, 6);
            var img = pie.GameObject.GetComponent<Image>()!;
            // The fill method, origin and amount describe a filled image, so the type is switched
            // from the plain shape that Panel styled.
            img.Type = ImageType.Filled;
            img.FillMethod = FillMethod.Radial360;
            img.FillOrigin = 2;
            img.FillAmount = amounts[i];
            // Quarters are exact in binary, so the cast gives 25, 50 and 75. An amount such as
            // 0.29 could lose one to truncation.
            var pct = Label(back, "Percent", $"{(int)(amounts[i] * 100)}%", 44, Color.White, TextFont.Display);
            pct.RectTransform.Stretch();
            pct.OutlineColor = Outline;
            pct.OutlineWidth = 4;
        }
    }

    // ---- bottom: fonts ----
    private static void BuildFontPanel(RectTransform root)
    {
        // The zero pivot makes the offset refer to the lower left corner. The text lines inside
        // hang from the top instead, each starting below the end of the one before: the heading
        // spans -14 to -94 and the next starts at -96.
        var panel = Panel(root, "FontPanel", new Vector2(0, 0), new Vector2(620, 340), new Vector2(24, GroundBand + 118), Color.White, 36, Outline, 5, pivot: Vector2.Zero);
        var title = Label(panel, "Heading", "Display 72", 72, Purple, TextFont.Display, TextAlignment.UpperLeft);
        title.RectTransform.Place(new Vector2(0, 1), new Vector2(580, 80), new Vector2(24, -14), new Vector2(0, 1));
        var mid = Label(panel, "Sub", "Display 44 · 0123456789", 44, Navy, TextFont.Display, TextAlignment.UpperLeft);
        mid.RectTransform.Place(new Vector2(0, 1), new Vector2(580, 52), new Vector2(24, -96), new Vector2(0, 1));
        // Mixes accented capitals and small letters with signs such as × and …, so that a glyph
        // the body font lacks would show up.
        var body = Label(panel, "Body", "Body 32: Zażółć gęślą jaźń! ZAŻÓŁĆ GĘŚLĄ JAŹŃ, 3 × 4 = 12…",
            32, Navy, TextFont.Body, TextAlignment.UpperLeft);
        body.RectTransform.Place(new Vector2(0, 1), new Vector2(580, 80), new Vector2(24, -156), new Vector2(0, 1));
        var small = Label(panel, "Small", "Best fit: a long line shrinks to its box", 30, Color.Gray, TextFont.Body, TextAlignment.UpperLeft);
        // This box ends at x 444, exactly where the big number's box starts (620 - 16 - 160).
        // Widening either one makes them overlap.
        small.RectTransform.Place(new Vector2(0, 1), new Vector2(420, 36), new Vector2(24, -284), new Vector2(0, 1));
        small.BestFit = true;
        small.MinFontSize = 16;
        // Without wrapping the text can't escape to a second line, so best fit has to reduce the
        // size from 30, down to 16 at the least.
        small.Wrap = false;
        var bigNumber = Label(panel, "Big", "+250", 60, Green, TextFont.Display, TextAlignment.LowerRight);
        bigNumber.RectTransform.Place(new Vector2(1, 0), new Vector2(160, 80), new Vector2(-16, 2), new Vector2(1, 0));
        bigNumber.OutlineColor = Outline;
        bigNumber.OutlineWidth = 5;
        bigNumber.ShadowOffset = new Vector2(0, -6);
    }

    // ---- bottom: buttons in every state ----
    private static void BuildButtons(RectTransform root)
    {
        string[] names = ["Normal", "Highlighted", "Pressed", "Disabled"];
        for (int i = 0; i < names.Length; i++)
        {
            var button = MakeButton(root, $"Button{names[i]}", names[i].ToUpperInvariant(), i == 3 ? Gray() : Orange);
            var rt = button.Transform.As<RectTransform>();
            // Replaces the placement from MakeButton. A step of 264 with a width of 246 leaves
            // gaps of 18: the buttons start at 24, 288, 552 and 816.
            rt.Place(new Vector2(0, 0), new Vector2(246, 100), new Vector2(24 + i * 264, GroundBand), Vector2.Zero);
            switch (i)
            {
                case 1:
                    // The colour set is read, changed and assigned back, so the edit takes hold
                    // even if the property hands out a copy.
                    var warm = button.Colors;
                    warm.HighlightedColor = Color.FromHex("#FFE7A0");
                    button.Colors = warm;
                    // Set from code, so the state shows without a pointer over the button.
                    button.IsHighlighted = true;
                    break;
                case 2:
                    // Shown held down: the pressed tint as its resting colour.
                    var colors = button.Colors;
                    colors.NormalColor = colors.PressedColor;
                    button.Colors = colors;
                    break;
                case 3: button.Interactable = false; break;
            }
        }
    }

    private static Color Gray() => Color.FromHex("#9AA4B5");

    /// <summary>
    /// Makes a panel with a Button and a centred caption. Callers place it again at their own size,
    /// from 246 by 100 in the state row to 140 by 64 in the upgrade list, so the caption must adapt
    /// to the box.
    /// </summary>
    private static Button MakeButton(RectTransform parent, string name, string caption, Color color)
    {
        var rt = Panel(parent, name, new Vector2(0.5f), new Vector2(240, 100), Vector2.Zero, color, 30, Outline, 5);
        var image = rt.GameObject.GetComponent<Image>()!;
        image.Shine = 0.9f;
        // Replaces the shadow that Panel adds to outlined shapes: a deeper drop of 8 in place of
        // 6, and a harder edge.
        image.ShadowOffset = Drop;
        image.ShadowSoftness = 4;
        var button = rt.GameObject.AddComponent<Button>();
        var label = Label(rt, "Label", caption, 40, Color.White, TextFont.Display);
        label.RectTransform.Stretch();
        label.OutlineColor = Outline;
        label.OutlineWidth = 4;
        // Starts at 40 and may shrink to 20 on one line, so a long caption such as HIGHLIGHTED can
        // fit where a short one keeps its full size.
        label.BestFit = true;
        label.MinFontSize = 20;
        label.Wrap = false;
        return button;
    }

    // ---- right: toggles, slider, canvas group, icons ----
    private static void BuildControls(RectTransform root)
    {
        var panel = Panel(root, "Controls", new Vector2(1, 0), new Vector2(400, 470), new Vector2(-24, GroundBand + 118), Navy.WithAlpha(0.9f), 36, Outline, 5, pivot: new Vector2(1, 0));

        var group = panel.GameObject.AddComponent<ToggleGroup>();
        string[] options = ["Sound", "Music"];
        for (int i = 0; i < 2; i++)
        {
            var toggle = MakeToggle(panel, options[i], i == 0);
            toggle.Transform.As<RectTransform>().Place(new Vector2(0, 1), new Vector2(360, 70), new Vector2(20, -20 - i * 80), new Vector2(0, 1));
            // Only the first toggle joins the group. Sound is thus subject to the group's rules,
            // while Music switches independently.
            if (i == 0) toggle.Group = group;
        }

        var sliderLabel = Label(panel, "SliderLabel", "Slider", 30, Color.White, TextFont.Body, TextAlignment.MiddleLeft);
        sliderLabel.RectTransform.Place(new Vector2(0, 1), new Vector2(360, 40), new Vector2(20, -178), new Vector2(0, 1));
        var slider = Bar(panel, "Slider", 0.6f, Sky);
        slider.Draggable = true;
        slider.Transform.As<RectTransform>().Place(new Vector2(0, 1), new Vector2(360, 44), new Vector2(20, -222), new Vector2(0, 1));
        // The anchor's x repeats the slider's starting value of 0.6. Change the two together, or
        // the handle is created away from the end of the fill.
        var handle = Panel(slider.Transform.As<RectTransform>(), "Handle", new Vector2(0.6f, 0.5f), new Vector2(60, 60), Vector2.Zero, Color.White, 30, Outline, 5);
        handle.GameObject.GetComponent<Image>()!.ShadowOffset = new Vector2(0, -4);
        slider.HandleRect = handle;

        var faded = Panel(panel, "CanvasGroup50", new Vector2(0, 1), new Vector2(360, 80), new Vector2(20, -290), Purple, 24, Color.White, 4, pivot: new Vector2(0, 1));
        // The group's alpha covers the panel and the label inside it, so both fade together
        // without a change to their own colours.
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var fadedText = Label(faded, "Label", "Canvas group 50 %", 34, Color.White, TextFont.Display);
        fadedText.RectTransform.Stretch();

        Sprite[] icons = [ShowcaseIcons.Coin, ShowcaseIcons.Trophy, ShowcaseIcons.Heart, BuiltInSprites.Star, BuiltInSprites.Arrow];
        // Matched to the icons by index, so both arrays need the same length. White leaves the
        // painted colours as they are; the built-in star and arrow get their colour here.
        Color[] tints = [Color.White, Color.White, Color.White, Gold, Green];
        for (int i = 0; i < icons.Length; i++)
        {
            // Centres run from 56 to 344 in steps of 72. At 64 wide the icons have gaps of 8 and a
            // margin of 24 on both sides of the 400 wide panel.
            var icon = Icon(panel, $"Icon{i}", icons[i], new Vector2(0, 0), new Vector2(64, 64), new Vector2(56 + i * 72, 52));
            icon.GameObject.GetComponent<Image>()!.Color = tints[i];
        }
    }

    /// <summary>
    /// Creates the row without placing it, so the caller must do that. The caption also forms the
    /// object's name, as in SoundToggle.
    /// </summary>
    private static Toggle MakeToggle(RectTransform parent, string caption, bool on)
    {
        var rt = GameObject.CreateUI(caption + "Toggle", parent).Transform.As<RectTransform>();
        var hit = rt.GameObject.AddComponent<Image>();
        // Invisible but as large as the row, so that a tap on the caption or the space beside it
        // counts, not just one on the box.
        hit.Color = Color.Clear;
        var box = Panel(rt, "Box", new Vector2(0, 0.5f), new Vector2(60, 60), new Vector2(30, 0), Color.White, 16, Outline, 4);
        var check = Icon(box, "Check", BuiltInSprites.Check, new Vector2(0.5f), new Vector2(48, 48), Vector2.Zero);
        check.GameObject.GetComponent<Image>()!.Color = Green;
        var label = Label(rt, "Label", caption, 36, Color.White, TextFont.Body, TextAlignment.MiddleLeft);
        // The box is centred at 30 and 60 wide, so it ends at 60. The caption starts 24 further on
        // and ends at 344, inside the 360 wide row.
        label.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(260, 60), new Vector2(84, 0), new Vector2(0, 0.5f));
        var toggle = rt.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box.GameObject.GetComponent<Image>();
        toggle.Graphic = check.GameObject.GetComponent<Image>();
        // Set once the box and check mark are assigned, so the toggle has the graphics it needs to
        // show its state.
        toggle.IsOn = on;
        return toggle;
    }

    // ---- right middle: the scrolling upgrade list ----
    private static void BuildUpgradeList(RectTransform root)
    {
        var view = Panel(root, "UpgradeList", new Vector2(1, 1), new Vector2(400, 470), new Vector2(-24, -SkyBand - 420), Color.White.WithAlpha(0.92f), 32, Outline, 5, pivot: new Vector2(1, 1));
        // Clips the rows to the panel's shape; the content is far taller than the view and would
        // otherwise spill out.
        view.GameObject.AddComponent<Mask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = GameObject.CreateUI("Content", view).Transform.As<RectTransform>();
        const float rowHeight = 92;
        // The 12 is the number of stats and must change with that array. The height comes to 1120
        // against a view of 470, which leaves 650 to scroll.
        content.Place(new Vector2(0.5f, 1), new Vector2(400, 12 * rowHeight + 16), Vector2.Zero, new Vector2(0.5f, 1));
        string[] stats = ["Health", "Condition", "Will power", "Stamina", "Concentration", "Luck", "Arm strength", "Arm accuracy", "Arm speed", "Leg strength", "Leg accuracy", "Leg speed"];
        for (int i = 0; i < stats.Length; i++)
        {
            // Rows start 8 from the top and repeat every 92, with 82 visible and a gap of 10. The
            // last starts at -1020 and ends at -1102, inside the content's 1120.
            var row = Panel(content, $"Row{i}", new Vector2(0.5f, 1), new Vector2(372, rowHeight - 10), new Vector2(0, -8 - i * rowHeight),
                i % 2 == 0 ? Color.FromHex("#EAF4FF") : Color.FromHex("#FFF3E0"), 20, pivot: new Vector2(0.5f, 1));
            var name = Label(row, "Name", stats[i], 30, Navy, TextFont.Body, TextAlignment.MiddleLeft);
            name.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(190, 70), new Vector2(16, 0), new Vector2(0, 0.5f));
            // Prices rise by 50 from 50 to 600. The colour uses the same test as Interactable on
            // the next line, so keep both in step, or a green button could be dead.
            var buy = MakeButton(row, "Upgrade", $"{(i + 1) * 50}", i < 4 ? Green : Gray());
            buy.Interactable = i < 4;
            buy.Transform.As<RectTransform>().Place(new Vector2(1, 0.5f), new Vector2(140, 64), new Vector2(-10, 2), new Vector2(1, 0.5f));
        }
        scroll.Content = content;
    }

    // ---- a cut-out overlay pointing at the play button ----
    private static void BuildCutout(RectTransform root)
    {
        // Its top lines up with the radial fills, at -590. Those end at x 224, so this square
        // starts 16 to their right.
        var holder = Panel(root, "CutoutDemo", new Vector2(0, 1), new Vector2(160, 160), new Vector2(240, -SkyBand - 420), Gold, 28, Outline, 5, pivot: new Vector2(0, 1));
        var star = Icon(holder, "Star", BuiltInSprites.Star, new Vector2(0.5f), new Vector2(120, 120), Vector2.Zero);
        star.GameObject.GetComponent<Image>()!.Color = Red;
        var overlay = GameObject.CreateUI("Cutout", holder).Transform.As<RectTransform>();
        // Covers the whole holder and comes after the star among its children. The mask's radius
        // of 28 repeats the holder's, so the corners match.
        overlay.Stretch();
        var mask = overlay.GameObject.AddComponent<CutoutMask>();
        mask.CornerRadius = 28;
        var hole = GameObject.CreateUI("Hole", overlay).Transform.As<RectTransform>();
        // The hole is a child of the mask's object and lies 8 right of and above the centre, so it
        // uncovers the star off-centre. Half of 84 as the corner radius makes it round.
        hole.Place(new Vector2(0.5f), new Vector2(84, 84), new Vector2(8, 8));
        hole.GameObject.AddComponent<Image>().CornerRadius = 42;
    }

    // ---- helpers ----
    private static RectTransform Panel(RectTransform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color, float radius,
        Color? outline = null, float outlineWidth = 0f, Vector2? pivot = null)
    {
        var rt = GameObject.CreateUI(name, parent).Transform.As<RectTransform>();
        // With no pivot given, the offset refers to the panel's centre. Callers that align an edge
        // pass a pivot or set it afterwards.
        rt.Place(anchor, size, position, pivot ?? new Vector2(0.5f));
        var image = rt.GameObject.AddComponent<Image>();
        image.Styled(color, radius, outline, outlineWidth);
        // An outline also brings a soft drop shadow. Shapes without one, such as bar fills and
        // list rows, get no shadow here.
        if (outline != null)
        {
            image.ShadowOffset = new Vector2(0, -6);
            image.ShadowSoftness = 10;
        }
        return rt;
    }

    private static RectTransform Icon(RectTransform parent, string name, Sprite sprite, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var rt = GameObject.CreateUI(name, parent).Transform.As<RectTransform>();
        rt.Place(anchor, size, position, new Vector2(0.5f));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        // Icons let taps through to whatever lies beneath, so the check mark doesn't block its
        // toggle.
        image.RaycastTarget = false;
        return rt;
    }

    /// <summary>
    /// Sets text and style but no placement: each caller follows up with Place or Stretch.
    /// </summary>
    private static Text Label(RectTransform parent, string name, string content, float size, Color color, TextFont font,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var go = GameObject.CreateUI(name, parent);
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.Styled(size, color, font, alignment);
        return text;
    }

    /// <summary>
    /// A direct cast in chainable form. It throws InvalidCastException on an object with a plain
    /// Transform, so use it on objects that have a RectTransform.
    /// </summary>
    private static T As<T>(this Transform t) where T : Transform => (T)t;
}

/// <summary>Icons painted for the showcase; the game's own screens paint theirs the same way.</summary>
internal static class ShowcaseIcons
{
    /// <summary>
    /// Painted once, when the static fields are initialised, then shared. In painter coordinates y
    /// grows downwards, opposite to the UI layout, so the +4 puts the dark disc below the coin,
    /// where it shows as a thick edge. The outline comes last to cover the seams.
    /// </summary>
    public static readonly Sprite Coin = Sprite.Paint("Coin", 128, 128, p =>
    {
        var c = p.Center;
        p.FillCircle(c + new Vector2(0, 4), 58, Color.FromHex("#B36B00"));
        p.FillCircle(c, 58, Paint.Radial(c - new Vector2(18, 22), 80, Color.FromHex("#FFF1A6"), Color.FromHex("#F2A900")));
        p.StrokeCircle(c, 44, 6, Color.FromHex("#D18B00"));
        p.FillStar(c, 30, 13, 5, Color.FromHex("#FFF7CF"));
        p.StrokeCircle(c, 58, 5, Color.FromHex("#8A5200"));
    });

    public static readonly Sprite Trophy = Sprite.Paint("Trophy", 128, 128, p =>
    {
        var gold = Paint.Linear(new(20, 10), new(108, 100), Color.FromHex("#FFE58A"), Color.FromHex("#E39B00"));
        // The handles are painted before the cup, which then hides their inner halves. Shapes
        // mirror about x 64, as with 26 and 102, so move both sides together.
        p.StrokeCircle(new(26, 44), 16, 9, Color.FromHex("#E39B00"));
        p.StrokeCircle(new(102, 44), 16, 9, Color.FromHex("#E39B00"));
        p.FillPolygon([new(26, 14), new(102, 14), new(96, 58), new(78, 80), new(50, 80), new(32, 58)], gold);
        p.FillRoundedRect(54, 76, 20, 22, 4, Color.FromHex("#D08A00"));
        p.FillRoundedRect(34, 96, 60, 22, 8, Color.FromHex("#7A4A1E"));
        p.FillStar(new(64, 42), 16, 7, 5, Color.FromHex("#FFF7CF"));
    });

    public static readonly Sprite Heart = Sprite.Paint("Heart", 128, 128, p =>
    {
        // Both circles and the triangle use this one gradient over the same y range, so their
        // overlaps blend into a single heart. The pale highlight must follow them or it would be
        // covered.
        var red = Paint.Vertical(14, 116, Color.FromHex("#FF7A85"), Color.FromHex("#D81E35"));
        p.FillCircle(new(42, 46), 30, red);
        p.FillCircle(new(86, 46), 30, red);
        p.FillPolygon([new(14, 54), new(114, 54), new(64, 114)], red);
        p.FillEllipse(new(38, 36), new(10, 7), Color.White.WithAlpha(0.6f));
    });

    /// <summary>A round cartoon face on a coloured backdrop.</summary>
    public static Sprite Portrait(Color backdrop) => Sprite.Paint("Portrait", 128, 128, p =>
    {
        var c = p.Center;
        // Runs from the backdrop mixed with 40 % white to the plain backdrop. Each call to
        // Portrait paints a new sprite, since the colour differs by caller.
        p.FillCircle(c, 62, Paint.Vertical(0, 128, Color.Lerp(backdrop, Color.White, 0.4f), backdrop));
        p.FillEllipse(new(64, 70), new(34, 38), Color.FromHex("#F5C08E"));
        // Painted after the face, so it covers the top of it: the face starts at y 32 and the hair
        // reaches down to 58. The eyes at 70 stay clear.
        p.FillEllipse(new(64, 40), new(36, 18), Color.FromHex("#4A2C1A"));
        p.FillCircle(new(51, 70), 5, Color.FromHex("#1B2A4A"));
        p.FillCircle(new(77, 70), 5, Color.FromHex("#1B2A4A"));
        p.Polyline([new(52, 88), new(64, 94), new(76, 88)], 5, Color.FromHex("#8A3B2A"));
    });
}
