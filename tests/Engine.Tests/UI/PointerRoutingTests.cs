/*
 * Checks which UI element receives a press and what is left for the scene behind it. Each test
 * lays out elements in screen units, sends presses through the `UiScene` helper or an input
 * script, and then compares `clicks`, the names of clicked buttons in order, with `ui.SceneTaps`,
 * the taps that no UI element took. Both are needed: a press can be swallowed without clicking
 * anything, so an empty `clicks` alone does not show where it went. The later tests cover scripted
 * taps, toggles, sliders and button tints on the same routing.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public sealed class PointerRoutingTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly List<string> clicks = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Adds a button that records its name in `clicks`. No size is passed, and the defaults give
    /// 200×100: the button placed at (500, 1500) further down has its centre at (600, 1550).
    /// Overlaps and tap points in these tests depend on that size.
    /// </summary>
    private Button Button(string name, float left, float top, Transform? parent = null)
    {
        var b = ui.AddButton(name, left, top, parent: parent);
        b.Clicked += () => clicks.Add(name);
        return b;
    }

    [Fact]
    public void PressAndReleaseOnAButtonClicksItAndNeverReachesTheScene()
    {
        Button("Play", 100, 100);
        ui.Tap(new Vector2(150, 150));
        Assert.Equal(new[] { "Play" }, clicks);
        Assert.Equal(0, ui.SceneTaps);

        // An empty spot: the tap goes through to the scene and the earlier click stays the only
        // one.
        ui.Tap(new Vector2(700, 900));
        Assert.Single(clicks);
        Assert.Equal(1, ui.SceneTaps);
    }

    [Theory]
    [InlineData(150, 150, 160, 160, 1)]   // wobbled but stayed on the button
    [InlineData(150, 150, 600, 600, 0)]   // slid off before letting go
    public void AClickNeedsTheReleaseOnTheSameButton(float pressX, float pressY, float releaseX, float releaseY, int expected)
    {
        Button("Play", 100, 100);
        // Lies under the second case's release point, (600, 600), so that case also shows that a
        // release alone does not click the button it lands on.
        Button("Other", 550, 550);
        ui.Press(new Vector2(pressX, pressY));
        ui.Move(new Vector2(releaseX, releaseY));
        ui.Release(new Vector2(releaseX, releaseY));
        Assert.Equal(expected, clicks.Count(c => c == "Play"));
        Assert.DoesNotContain("Other", clicks);
        Assert.Equal(0, ui.SceneTaps);
    }

    [Fact]
    public void ADisabledButtonDoesNotClickButStillTakesThePress()
    {
        var b = Button("Buy", 100, 100);
        b.Interactable = false;
        ui.Tap(new Vector2(150, 150));
        // Calling `Click` directly is refused too, so the check does not rest on the pointer path
        // alone.
        b.Click();
        Assert.Empty(clicks);
        Assert.Equal(0, ui.SceneTaps);
    }

    [Fact]
    public void LaterSiblingsAndHigherCanvasesAreHitFirst()
    {
        var under = Button("Under", 100, 100);
        Button("Over", 150, 120);
        // (200, 150) lies inside both buttons, and also inside the two added at (180, 130) below,
        // so the draw order alone decides who gets the tap.
        ui.Tap(new Vector2(200, 150));
        Assert.Equal("Over", clicks[^1]);

        under.Transform.SetAsLastSibling();
        ui.Tap(new Vector2(200, 150));
        Assert.Equal("Under", clicks[^1]);

        // A canvas with a higher sort order wins even though it was made first... or last.
        var popup = Canvas.Create("Popup", sortOrder: 10);
        Button("Popup", 180, 130, popup.Transform);
        var behind = Canvas.Create("Behind", sortOrder: -5);
        Button("Behind", 180, 130, behind.Transform);
        ui.Tap(new Vector2(200, 150));
        Assert.Equal("Popup", clicks[^1]);
    }

    [Fact]
    public void AModalBlockerSwallowsEverythingUnderIt()
    {
        Button("Play", 100, 100);
        var modal = Canvas.Create("Modal", sortOrder: 20);
        // Created before the Ok button, so Ok is the later sibling and is hit first. The blocker
        // is given no size here, yet the tap at (900, 1700) must be caught as well.
        GameObject.CreateUI("Blocker", modal.Transform).AddComponent<ModalBlocker>();
        Button("Ok", 400, 800, modal.Transform);

        ui.Tap(new Vector2(150, 150));
        ui.Tap(new Vector2(900, 1700));
        ui.Tap(new Vector2(450, 850));
        Assert.Equal(new[] { "Ok" }, clicks);
        Assert.Equal(0, ui.SceneTaps);
    }

    [Fact]
    public void CanvasGroupsCanLetPressesThroughOrSwitchButtonsOff()
    {
        Button("Below", 100, 100);
        // Made after "Below" and covering it, so the panel's image gets the press first unless the
        // group lets it through.
        var panel = UiScene.Element("Panel", ui.Root, 0, 0, 600, 600);
        panel.GameObject.AddComponent<Image>();
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var inside = Button("Inside", 300, 300, panel);

        group.BlocksRaycasts = false;
        ui.Tap(new Vector2(150, 150));
        Assert.Equal("Below", clicks[^1]);

        group.BlocksRaycasts = true;
        // The two switches act differently: this one turns the buttons off while the panel still
        // takes presses. The first tap hits the disabled button and the second the bare panel
        // above "Below", and neither clicks nor reaches the scene.
        group.Interactable = false;
        ui.Tap(new Vector2(350, 350));
        ui.Tap(new Vector2(150, 150));
        Assert.Equal(new[] { "Below" }, clicks);
        Assert.Equal(0, ui.SceneTaps);
        // The button's own `Interactable` was never touched; its disabled state comes from the
        // group above it.
        Assert.Equal(SelectionState.Disabled, inside.State);
    }

    [Fact]
    public void HiddenElementsAndTextsAreNotHit()
    {
        // An inactive button and a visible text both let the tap fall through, so both taps count
        // for the scene.
        var b = Button("Play", 100, 100);
        var label = GameObject.CreateUI("Label", ui.Root).AddComponent<Text>();
        UiScene.PlaceAt(label.RectTransform, 600, 600, 300, 100);
        b.GameObject.SetActive(false);
        ui.Tap(new Vector2(150, 150));
        ui.Tap(new Vector2(650, 650));
        Assert.Empty(clicks);
        Assert.Equal(2, ui.SceneTaps);
    }

    [Fact]
    public void AMaskClipsPressesToItsRectangle()
    {
        var view = UiScene.Element("View", ui.Root, 100, 100, 300, 300);
        view.GameObject.AddComponent<Mask>();
        Button("Outside", 100, 450, parent: view);   // a child placed below the mask's bottom edge
        ui.Tap(new Vector2(150, 500));
        Assert.Empty(clicks);
        Assert.Equal(1, ui.SceneTaps);
    }

    [Fact]
    public void ACutOutLetsPressesThroughItsHoleOnly()
    {
        Button("Target", 100, 100);
        Button("Other", 600, 100);
        var overlay = GameObject.CreateUI("Overlay", ui.Root).RectTransform;
        overlay.Stretch();
        overlay.GameObject.AddComponent<CutoutMask>();
        // The hole is the rectangle of this child: x 90 to 310 and y 90 to 210, which leaves 10
        // units around "Target". "Other" lies under the solid part of the overlay, so its tap is
        // swallowed and not passed on to the scene.
        UiScene.Element("Hole", overlay, 90, 90, 220, 120).GameObject.AddComponent<Image>();

        ui.Tap(new Vector2(150, 150));
        ui.Tap(new Vector2(650, 150));
        Assert.Equal(new[] { "Target" }, clicks);
        Assert.Equal(0, ui.SceneTaps);
    }

    [Fact]
    public void ScriptedTapsFindButtonsByName()
    {
        Button("Under", 100, 100);
        var popup = Canvas.Create("Popup", sortOrder: 3);
        Button("Start", 500, 1500, popup.Transform);
        var centres = new List<Vector2>();
        UiEventSystem.Install(ui.Host).FindCentres("Start", centres);
        Assert.Equal(new Vector2(600, 1550), Assert.Single(centres));

        // The second line names nothing on screen and must not add a click; the 0.3 s run is long
        // enough for both lines to come due.
        ui.Host.PlayScript(InputScript.Parse("0.05 tap @Start\n0.1 tap @Missing"));
        ui.Host.RunFor(0.3f);
        Assert.Equal(new[] { "Start" }, clicks);
    }

    /// <summary>
    /// `Buy#n` counts from the top-most canvas down and then in sibling order: Popup is 1, row A is
    /// 2 and row B is 3. A number must be attached to the name, while a `#` after a space starts a
    /// script comment. A bare name that fits several objects is an error, not a choice of the
    /// first.
    /// </summary>
    [Theory]
    [InlineData("1.0 tap @Row_B/Buy", "B", null)]
    [InlineData("1.0 tap @UpgradeList/Row_A/Buy", "A", null)]
    [InlineData("1.0 tap @Buy#1  # the top-most canvas comes first", "Popup", null)]
    [InlineData("1.0 tap @Buy#3", "B", null)]
    [InlineData("0.5 tap @Row_A/Buy\n1.0 tap @Buy", "A", "line 2: 3 active UI objects are named 'Buy'")]
    [InlineData("1.0 tap @Buy#4", "", "line 1: 'Buy#4' asks for number 4, but only 3 are shown")]
    [InlineData("1.0 tap @Row_C/Buy", "", "line 1: no active UI object is named 'Row_C/Buy'")]
    public void ScriptedTapsPickOneOfSeveralByPathOrNumberAndStopWhenUnsure(string script, string clicked, string? failure)
    {
        var list = UiScene.Element("UpgradeList", ui.Root, 0, 0, 1080, 800);
        foreach (var (row, top) in new[] { ("A", 100f), ("B", 400f) })
            ui.AddButton("Buy", 100, 100, parent: UiScene.Element("Row_" + row, list, 0, top, 1080, 300)).Clicked += () => clicks.Add(row);
        ui.AddButton("Buy", 500, 1500, parent: Canvas.Create("Popup", sortOrder: 3).Transform).Clicked += () => clicks.Add("Popup");
        var errors = new List<string>();
        // Subscribed before the script starts, so that no error line is missed.
        ui.Host.Log.LineWritten += l => { if (l.Level == LogLevel.Error) errors.Add(l.Message); };

        // The added last line tells a script that went on from one that stopped: its click on B at
        // 2.0 s appears only if nothing failed earlier.
        ui.Host.PlayScript(InputScript.Parse(script + "\n2.0 tap @Row_B/Buy", "taps.txt"));
        ui.Host.RunFor(2.5f);

        Assert.Equal(failure == null ? [clicked, "B"] : clicked.Split(',', StringSplitOptions.RemoveEmptyEntries), clicks);
        if (failure == null) Assert.Null(ui.Host.ScriptFailure);
        else Assert.StartsWith($"taps.txt, {failure}", ui.Host.ScriptFailure);
        Assert.Equal(failure == null ? 0 : 1, errors.Count);
    }

    [Fact]
    public void TogglesInAGroupKeepOneOn()
    {
        var group = GameObject.CreateUI("Group", ui.Root).AddComponent<ToggleGroup>();
        var changes = new List<(string, bool)>();
        Toggle Make(string name, float left)
        {
            var rt = UiScene.Element(name, ui.Root, left, 100, 100, 100);
            rt.GameObject.AddComponent<Image>();
            var t = rt.GameObject.AddComponent<Toggle>();
            // Membership comes from this property and not from the hierarchy: the toggles are
            // children of the root, not of the group's object.
            t.Group = group;
            t.Changed += on => changes.Add((name, on));
            return t;
        }
        var a = Make("A", 100);
        var b = Make("B", 300);
        a.IsOn = true;

        ui.Tap(new Vector2(350, 150));
        Assert.False(a.IsOn);
        Assert.True(b.IsOn);
        // Tapping the toggle that is on leaves it on and reports nothing, so the list ends with
        // the first tap's pair. In that pair A's "off" comes before B's "on".
        ui.Tap(new Vector2(350, 150));
        Assert.True(b.IsOn);
        Assert.Equal(new[] { ("A", true), ("A", false), ("B", true) }, changes);
    }

    [Theory]
    [InlineData(true, 0.25f)]
    [InlineData(false, 0.9f)]
    public void OnlyDraggableSlidersFollowTheFinger(bool draggable, float expected)
    {
        var rt = UiScene.Element("Bar", ui.Root, 100, 100, 400, 50);
        rt.GameObject.AddComponent<Image>();
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.Value = 0.9f;
        slider.Draggable = draggable;
        // The bar runs from x 100 to 500, so x 200 gives (200 - 100) / 400 = 0.25 without any move
        // being sent. A slider that cannot be dragged keeps its 0.9 but still takes the press.
        ui.Press(new Vector2(200, 125));
        ui.Release(new Vector2(200, 125));
        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(0, ui.SceneTaps);
    }

    [Fact]
    public void ButtonsTintTheirGraphicByState()
    {
        var b = Button("Play", 100, 100);
        var image = b.GetComponent<Image>()!;
        ui.Press(new Vector2(150, 150));
        // Gives the tint time to reach its final colour while the button is still held; the same
        // wait follows the switch to disabled.
        ui.Host.RunFor(0.2f);
        Assert.Equal(b.Colors.PressedColor, image.StateTint);
        ui.Release(new Vector2(150, 150));
        b.Interactable = false;
        ui.Host.RunFor(0.2f);
        Assert.Equal(b.Colors.DisabledColor, image.StateTint);
    }
}
