using System.Numerics;

namespace Engine.Tests.Input;

/// <summary>The keys go to the scene where it reads them, and to the focus where it does not.</summary>
public sealed class NavigationKeyTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();
    private readonly List<string> heard = new();

    public void Dispose() => host.Dispose();

    private sealed class FocusRouter(List<string> heard) : IPointerRouter
    {
        public bool FocusShown { get; set; }
        public void Navigate(NavigationKeys key) => heard.Add($"focus {key}");
        public bool PointerDown(Vector2 p) => false;
        public void PointerDrag(Vector2 p) { }
        public void PointerUp(Vector2 p) { }
        public void FindCentres(string path, List<Vector2> centres) { }
    }

    [Theory]
    [InlineData(NavigationKeys.Up, true, false, false, "swipe <0, -300>")]
    [InlineData(NavigationKeys.Up, false, false, false, "focus Up")]
    [InlineData(NavigationKeys.Left, true, false, true, "focus Left")]       // an overlay is up: the scene hears nothing
    [InlineData(NavigationKeys.Next, true, true, false, "focus Next")]
    [InlineData(NavigationKeys.Submit, true, false, false, "tap")]           // a match: confirm taps
    [InlineData(NavigationKeys.Submit, true, true, false, "focus Submit")]   // unless a button shows the focus
    [InlineData(NavigationKeys.Submit, false, false, false, "focus Submit")] // a menu: confirm shows or presses the focus
    public void EachKeyGoesWhereItIsRead(NavigationKeys key, bool sceneReads, bool focusShown, bool blocked, string expected)
    {
        host.Input.Router = new FocusRouter(heard) { FocusShown = focusShown };
        if (sceneReads)
        {
            host.Input.Tapped += () => heard.Add("tap");
            host.Input.Swiped += d => heard.Add($"swipe {d}");
        }
        host.Input.SceneBlocked = blocked;
        host.Input.InjectKeys(key);
        host.Run(1);
        Assert.Equal(new[] { expected }, heard);
    }
}
