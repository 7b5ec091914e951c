/*
 * Checks keyboard focus in the UI: which buttons can take it, how keys move it, and when its ring
 * shows. Tests place buttons by screen position, then send keys through a helper that injects one,
 * steps a frame and reports the focused button. Clicks are collected by button name, so a test can
 * tell moving the focus from pressing. The shared scene does not listen for taps; the last test
 * builds its own scene that does.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public sealed class UiFocusTests : IDisposable
{
    private readonly UiScene ui = new(readsTaps: false);
    private readonly List<string> clicks = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Install runs on each read and has to return the event system already in use, because the
    /// tests expect focus to carry over from one key to the next.
    /// </summary>
    private UiFocus Focus => UiEventSystem.Install(ui.Host).Focus;

    private Button Button(string name, float left, float top, Transform? parent = null)
    {
        var b = ui.AddButton(name, left, top, parent: parent);
        b.Clicked += () => clicks.Add(name);
        return b;
    }

    /// <summary>
    /// Injected keys take effect in the following step. Null means that the ring is hidden or that
    /// nothing has the focus.
    /// </summary>
    private string? Key(NavigationKeys key)
    {
        ui.Host.Input.InjectKeys(key);
        ui.Host.Step(1 / 60f);
        return Focus.Shown ? Focus.Focused?.GameObject.Name : null;
    }

    // Two rows, the second button of each a little off its row's line.
    private void Grid()
    {
        Button("A", 100, 100);
        Button("B", 600, 130);
        // C's top is 40 below D's, so sorting by top alone would visit D first; the tab test still
        // expects C before D.
        Button("C", 100, 520);
        Button("D", 620, 480);
    }

    [Fact]
    public void TabGoesInReadingOrderAndWrapsAndTheFirstKeyOnlyShowsTheFocus()
    {
        Grid();
        var seen = new List<string?>();
        for (int i = 0; i < 6; i++) seen.Add(Key(NavigationKeys.Next));
        Assert.Equal(new[] { "A", "B", "C", "D", "A", "B" }, seen);
        Assert.Equal("A", Key(NavigationKeys.Previous));
        Assert.Equal("D", Key(NavigationKeys.Previous));
        Assert.Empty(clicks);
    }

    [Theory]
    [InlineData("A", NavigationKeys.Right, "B")]
    [InlineData("A", NavigationKeys.Down, "C")]
    [InlineData("A", NavigationKeys.Up, "A")]     // nothing that way: it stays
    [InlineData("D", NavigationKeys.Up, "B")]
    [InlineData("D", NavigationKeys.Left, "C")]
    public void ArrowsMoveToTheNearestButtonThatWay(string from, NavigationKeys arrow, string expected)
    {
        Grid();
        // The first key only shows the focus, on A. The loop needs that focused button to start
        // from, then tabs on until it reaches the wanted one.
        Key(NavigationKeys.Next);
        while (Focus.Focused!.GameObject.Name != from) Key(NavigationKeys.Next);
        Assert.Equal(expected, Key(arrow));
    }

    [Fact]
    public void OnlyWhatAFingerCouldPressNowTakesTheFocus()
    {
        Button("Under", 100, 100);
        Button("Off", 100, 400).Interactable = false;
        Button("Hidden", 100, 700).GameObject.SetActive(false);
        var popup = Canvas.Create("Popup", sortOrder: 10);
        // The stretched image covers the canvas below, which takes Under out of the candidates
        // while the popup is active. Yes and No are added after it, so they lie on top.
        var blocker = GameObject.CreateUI("Blocker", popup.Transform);
        blocker.RectTransform.Stretch();
        blocker.AddComponent<Image>();
        Button("Yes", 300, 900, popup.Transform);
        Button("No", 600, 900, popup.Transform);

        Assert.Equal(new[] { "Yes", "No" }, Focus.Candidates.Select(s => s.GameObject.Name));
        popup.GameObject.SetActive(false);
        Assert.Equal(new[] { "Under" }, Focus.Candidates.Select(s => s.GameObject.Name));
    }

    [Fact]
    public void ConfirmPressesTheFocusedButtonAndTheFingerHidesTheRing()
    {
        Grid();
        // The first key shows the focus on A and the second moves it to B, so Submit should click
        // B.
        Key(NavigationKeys.Next);
        Key(NavigationKeys.Next);
        Key(NavigationKeys.Submit);
        Assert.Equal(new[] { "B" }, clicks);

        // The frame that is switched on and off is the first child; the named parent is found by
        // name and only leads to it.
        var ring = GameObject.Find(UiFocus.RingName)!.Transform.GetChild(0).GameObject;
        Assert.True(ring.ActiveSelf);
        // This point is inside C, which spans 100 to 300 across and 520 to 620 down.
        ui.Tap(new Vector2(150, 560));
        Assert.Equal(new[] { "B", "C" }, clicks);
        Assert.False(Focus.Shown);
        Assert.False(ring.ActiveSelf);
    }

    [Fact]
    public void TheRingFramesItsButton()
    {
        var b = Button("A", 100, 100);
        Key(NavigationKeys.Next);
        var ring = (RectTransform)GameObject.Find(UiFocus.RingName)!.Transform.GetChild(0);
        var button = ui.Corners(b.RectTransform);
        var frame = ui.Corners(ring);
        // Corner 1 is the top-left and corner 3 the bottom-right. Y runs down, so a smaller Y is
        // higher.
        Assert.True(frame[1].X < button[1].X && frame[1].Y < button[1].Y, "the ring's top-left lies outside the button's");
        Assert.True(frame[3].X > button[3].X && frame[3].Y > button[3].Y, "the ring's bottom-right lies outside the button's");
        Assert.True(frame[3].X - button[3].X < 30, "the ring hugs the button");
    }

    [Fact]
    public void TheFocusStartsOnTheBiggestButtonAndMovesOnWhenItsButtonGoes()
    {
        Grid();
        // At 500×160 it outsizes the 200×100 grid buttons, so it gets the first focus although it
        // comes last in reading order.
        var play = ui.AddButton("Play", 300, 1200, width: 500, height: 160);
        Assert.Equal("Play", Key(NavigationKeys.Next));
        play.GameObject.SetActive(false);
        // No key is pressed here: the step alone moves the focus off the hidden button.
        ui.Host.Step(1 / 60f);
        Assert.Equal("A", Focus.Focused?.GameObject.Name);
    }

    [Fact]
    public void InAScreenThatReadsTapsTheFocusGoesWithItsButtonSoTheConfirmKeyTapsAgain()
    {
        using var match = new UiScene(readsTaps: true);
        var super = match.AddButton("Super", 100, 100);
        match.AddButton("Pause", 600, 100);
        match.Host.Input.InjectKeys(NavigationKeys.Next);
        match.Host.Step(1 / 60f);
        var focus = UiEventSystem.Install(match.Host).Focus;
        Assert.True(focus.Shown);
        super.GameObject.SetActive(false);
        match.Host.Step(1 / 60f);
        // Pause is still there, but in a scene that reads taps the focus does not jump to it; the
        // next Submit then counts as a scene tap.
        Assert.Null(focus.Focused);
        match.Host.Input.InjectKeys(NavigationKeys.Submit);
        match.Host.Step(1 / 60f);
        Assert.Equal(1, match.SceneTaps);
    }
}
