/*
 * Checks what tweens do to real targets: transforms, UI elements, materials, sliders and text. A
 * table of named cases covers the simple ones, each with a way to start the tween, a way to read
 * the target and the expected end, all run by one theory on a fresh Fixture. Rotation, blendable
 * moves, shakes and typed text have rules of their own and get separate tests. Shakes and
 * scrambled text draw random numbers, so these tests rely on seeded hosts.
 */
using System.Numerics;

namespace Engine.Tests.Tweening;

public sealed class TweenTargetTests : IDisposable
{
    private const float Frame = 0.25f;
    private readonly GameHost host = TestHost.Create(seed: 7);

    public void Dispose() => host.Dispose();

    /// <summary>A body and a UI element under a moved, scaled parent, with every tweenable part.</summary>
    private sealed class Fixture
    {
        public readonly GameObject Parent = new("parent");
        public readonly Transform Body;
        public readonly GameObject Element;
        public readonly RectTransform Rect;
        public readonly Image Image;
        public readonly CanvasGroup Group;
        public readonly Slider Slider;
        public readonly Material Material = new("skin", new Color(1, 1, 1));

        public Fixture()
        {
            Parent.Transform.LocalPosition = new Vector3(10, 0, 0);
            Parent.Transform.LocalScale = new Vector3(2, 2, 2);
            Body = new GameObject("body", Parent.Transform).Transform;
            // Under a parent at x = 10 with scale 2, this is (12, 4, 6) in world space, the start
            // of the world cases. World and local numbers differ, so a tween that mixes them up is
            // caught.
            Body.LocalPosition = new Vector3(1, 2, 3);
            Element = GameObject.CreateUI("element", Parent.Transform);
            Rect = Element.RectTransform;
            // The z of 3 lets the anchored x, y and xy cases show that depth is left alone.
            Rect.AnchoredPosition3D = new Vector3(4, 5, 3);
            Image = Element.AddComponent<Image>();
            Group = Element.AddComponent<CanvasGroup>();
            Slider = Element.AddComponent<Slider>();
        }
    }

    /// <summary>
    /// Expected holds the whole value read, including the parts that must not change. Start and
    /// Read are functions because the table is static, while objects can only be made once a test
    /// has its host and Fixture. Relative cases add to the start: "world offset" ends at 12 + 2 =
    /// 14 and "anchored y" at 5 + 50 = 55. A new case needs only an entry here.
    /// </summary>
    private static readonly Dictionary<string, (Func<Fixture, Tween> Start, Func<Fixture, float[]> Read, float[] Expected)> Cases = new()
    {
        ["world position"] = (f => f.Body.MoveTo(new(12, 4, 6), 1f), f => V(f.Body.Position), [12, 4, 6]),
        ["world y"] = (f => f.Body.MoveYTo(8f, 1f), f => V(f.Body.Position), [12, 8, 6]),
        ["world offset"] = (f => f.Body.MoveBy(new(2, 0, 0), 1f), f => V(f.Body.Position), [14, 4, 6]),
        ["local position"] = (f => f.Body.LocalMoveTo(new(7, 8, 9), 1f), f => V(f.Body.LocalPosition), [7, 8, 9]),
        ["local x"] = (f => f.Body.LocalMoveXTo(-1f, 1f), f => V(f.Body.LocalPosition), [-1, 2, 3]),
        ["local z"] = (f => f.Body.LocalMoveZTo(-3f, 1f), f => V(f.Body.LocalPosition), [1, 2, -3]),
        ["uniform scale"] = (f => f.Body.ScaleTo(3f, 1f), f => V(f.Body.LocalScale), [3, 3, 3]),
        ["scale y"] = (f => f.Body.ScaleYTo(0.5f, 1f), f => V(f.Body.LocalScale), [1, 0.5f, 1]),
        ["anchored xy"] = (f => f.Rect.AnchorTo(new(-4, -5), 1f), f => V(f.Rect.AnchoredPosition3D), [-4, -5, 3]),
        ["anchored x"] = (f => f.Rect.AnchorXTo(40f, 1f), f => V(f.Rect.AnchoredPosition3D), [40, 5, 3]),
        ["anchored y"] = (f => f.Rect.AnchorYTo(50f, 1f).SetRelative(), f => V(f.Rect.AnchoredPosition3D), [4, 55, 3]),
        ["anchored 3D"] = (f => f.Rect.Anchor3DTo(new(0, 1, -10), 1f), f => V(f.Rect.AnchoredPosition3D), [0, 1, -10]),
        ["image colour"] = (f => f.Image.ColorTo(new Color(0.5f, 0, 0.25f, 0.5f), 1f), f => C(f.Image.Color), [0.5f, 0, 0.25f, 0.5f]),
        ["image alpha"] = (f => f.Image.FadeTo(0.2f, 1f), f => C(f.Image.Color), [1, 1, 1, 0.2f]),
        ["material colour"] = (f => f.Material.ColorTo(Color.Green, 1f), f => C(f.Material.Color), [0, 1, 0, 1]),
        ["material alpha"] = (f => f.Material.FadeTo(0f, 1f), f => C(f.Material.Color), [1, 1, 1, 0]),
        ["group alpha"] = (f => f.Group.FadeTo(0f, 1f), f => [f.Group.Alpha], [0]),
        ["fill"] = (f => f.Image.FillTo(0.3f, 1f), f => [f.Image.FillAmount], [0.3f]),
        ["slider"] = (f => f.Slider.ValueTo(0.7f, 1f), f => [f.Slider.Value], [0.7f]),
    };

    private static float[] V(Vector3 v) => [v.X, v.Y, v.Z];
    private static float[] C(Color c) => [c.R, c.G, c.B, c.A];

    /// <summary>
    /// Passes only the names to xUnit, which can display and serialise strings but not the
    /// delegates in the table.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void EachTargetMovesOnlyItsPartToTheEnd(string name)
    {
        var (start, read, expected) = Cases[name];
        var f = new Fixture();
        // Must be read before the tween starts, as the check below measures progress from it.
        var before = read(f);
        start(f).SetEase(Ease.Linear);
        host.Step(Frame);
        var halfway = read(f);
        // One frame is a quarter of the way, so "world y" must read 4 + (8 - 4) * 0.25 = 5. For
        // parts that should not move, before and expected are equal, and the same formula demands
        // that they stay put on the way too.
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(before[i] + (expected[i] - before[i]) * 0.25f, halfway[i], 3);
        // Three more frames reach the end; the fourth shows that the value stays there.
        host.Run(4, Frame);
        var end = read(f);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], end[i], 4);
    }

    [Fact]
    public void RotationTakesTheShortWayRound()
    {
        var go = new GameObject("needle");
        go.Transform.LocalEulerAngles = new Vector3(0, 350, 0);
        go.Transform.LocalRotateTo(new Vector3(0, 30, 0), 1f).SetEase(Ease.Linear);
        host.Step(Frame);
        // From 350 to 30 the short way is 40 degrees forward through 360, so a quarter of it ends
        // on 360, read as 0. Plain interpolation of the numbers would turn back through 270
        // instead.
        Assert.Equal(0f, go.Transform.LocalEulerAngles.Y, 2);
        host.Run(3, Frame);
        Assert.Equal(30f, go.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void WorldRotationEndsOnTheGivenAnglesUnderATurnedParent()
    {
        var parent = new GameObject("pivot");
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("camera", parent.Transform);
        // RotateTo takes world angles. Written as local ones, they would be turned a further 90
        // degrees by the parent.
        child.Transform.RotateTo(new Vector3(30, 200, 0), 0.5f);
        host.Run(2, Frame);
        var e = child.Transform.EulerAngles;
        Assert.Equal(30f, e.X, 2);
        Assert.Equal(200f, e.Y, 2);
        Assert.Equal(0f, e.Z, 2);
    }

    [Fact]
    public void BlendableMovesAddUpWithEachOtherAndWithOtherCode()
    {
        var go = new GameObject("rope");
        // InOutBack goes past its end on the way, so the steps this tween adds, some of them
        // backwards, must still sum to exactly 2.
        go.Transform.BlendableMoveBy(new Vector3(2, 0, 0), 1f).SetEase(Ease.InOutBack);
        go.Transform.BlendableMoveBy(new Vector3(0, 4, 0), 0.5f);
        host.Step(Frame);
        // Stands for other code moving the object in mid-tween. A tween that wrote absolute
        // positions would wipe this out; a blendable one adds only its own change each frame.
        go.Transform.Position += new Vector3(0, 0, 1);
        host.Run(4, Frame);
        Assert.Equal(new Vector3(2, 4, 1), go.Transform.Position);
    }

    /// <summary>
    /// Runs one shake in a host of its own and returns the offset from the rest position after each
    /// frame. A fresh host per call means the path depends only on the arguments.
    /// </summary>
    private static List<Vector3> ShakePath(int seed, Vector3 strength, bool fadeOut)
    {
        using var h = TestHost.Create(seed);
        var cam = new GameObject("camera");
        cam.Transform.LocalPosition = new Vector3(0, 5, -10);
        cam.Transform.ShakePosition(1f, strength, vibrato: 10, randomness: 90, fadeOut: fadeOut);
        var path = new List<Vector3>();
        // Seventy frames of 1/60 second outlast the one-second shake, so the last entries show the
        // camera at rest.
        for (int i = 0; i < 70; i++)
        {
            h.Step(1f / 60f);
            path.Add(cam.Transform.LocalPosition - new Vector3(0, 5, -10));
        }
        return path;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShakeStaysWithinItsStrengthAndComesBackToRest(bool fadeOut)
    {
        var strength = new Vector3(0.5f, 0.3f, 0f);
        var path = ShakePath(3, strength, fadeOut);
        Assert.All(path, p =>
        {
            // The small margin covers rounding from subtracting the rest position. Z has no
            // strength and must stay at exactly 0.
            Assert.InRange(MathF.Abs(p.X), 0f, strength.X + 1e-5f);
            Assert.InRange(MathF.Abs(p.Y), 0f, strength.Y + 1e-5f);
            Assert.Equal(0f, p.Z);
        });
        // Guards against a shake that passes the limits by hardly moving.
        Assert.Contains(path, p => p.Length() > 0.1f);
        // Compared without a margin: the shake must put back the start position itself and leave
        // no remainder.
        Assert.Equal(Vector3.Zero, path[^1]);
        Assert.Equal(path, ShakePath(3, strength, fadeOut));
        Assert.NotEqual(path, ShakePath(4, strength, fadeOut));
        // Compares the first 15 frames with frames 51 to 60, the end of the sixty-frame shake.
        // Without fading, late swings may be as wide as early ones, so nothing is asked then.
        if (fadeOut)
        {
            // Fading: the last tenth moves less than the first.
            float early = path.Take(15).Max(p => p.Length()), late = path.Skip(50).Take(10).Max(p => p.Length());
            Assert.True(late < early, $"late {late} not below early {early}");
        }
    }

    [Theory]
    [InlineData(ScrambleMode.None, "")]
    [InlineData(ScrambleMode.Uppercase, "ABCDEFGHIJKLMNOPQRSTUVWXYZ")]
    [InlineData(ScrambleMode.Digits, "0123456789")]
    public void TypingRevealsTheTextAndEndsOnItExactly(ScrambleMode mode, string scrambleSet)
    {
        const string text = "+1 250";
        var label = GameObject.CreateUI("label").AddComponent<Text>();
        label.Content = "old";
        label.TypeText(text, 1f, mode);
        // Six characters over one second: two frames type three of them, "+1 ".
        host.Step(Frame);
        host.Step(Frame);
        // Half way: three characters typed.
        var shown = label.Content;
        Assert.StartsWith("+1 ", shown);
        // Without scrambling only the typed part shows. Otherwise random characters fill the text
        // up to its full length; the part still hidden, "250", has no space, so each filler must
        // come from the set.
        if (mode == ScrambleMode.None) Assert.Equal("+1 ", shown);
        else
        {
            Assert.Equal(text.Length, shown.Length);
            Assert.All(shown[3..], c => Assert.Contains(c, scrambleSet));
        }
        host.Run(2, Frame);
        Assert.Equal(text, label.Content);
    }

    [Fact]
    public void ScrambledTypingKeepsSpaces()
    {
        var label = GameObject.CreateUI("label").AddComponent<Text>();
        label.TypeText("AB CD EF", 1f, ScrambleMode.Uppercase);
        host.Step(Frame);
        // A quarter of the way through, the space at index 5 is still untyped, so it shows that
        // scrambling leaves spaces alone and word shapes stay visible.
        Assert.Equal(' ', label.Content[2]);
        Assert.Equal(' ', label.Content[5]);
    }
}
