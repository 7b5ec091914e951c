/*
 * Registers Build with the host's resources under Path; a run of Build returns a new root with its
 * parts wired together. MeterData supplies the arc's angle, the zones and their colours. Disc and
 * Needle place their pieces on one shared point through AtPivot, so turning a piece sweeps it
 * round the fan's centre. The controller sits on the needle and gets the zones, critical arc and
 * feedback last, once they exist.
 */
using System.Numerics;
using Engine;

namespace Varko.Meters;

/// <summary>
/// The slap meter's object tree: a fan of nested zone arcs with the critical arc, a needle with a
/// short trail, the score word above and the attack value below. The fan's centre is the root's
/// bottom centre raised by <see cref="PivotHeight"/>; the whole tree fits a 700×560 box.
/// </summary>
public static class IndexMeterTemplate
{
    public const string Path = "Prefabs/UI/Meters/SlapMeter";
    /// <summary>
    /// Rim, critical arc and needle are sized from this; the rim is the widest at 316, so 632
    /// across within the box's 700.
    /// </summary>
    public const float Radius = 300f;
    public const float PivotHeight = 150f;
    public static readonly Vector2 Size = new(700f, 560f);

    private static readonly Color Ink = Color.FromHex("#141A3A");
    private const int GhostCount = 3;

    public static void Register(GameHost host) => host.Resources.RegisterTemplate(Path, Build);

    private static GameObject Build()
    {
        var data = Resources.Load<MeterData>(MeterData.ResourcePath) ?? throw new ContentException($"{MeterData.ResourcePath} is missing.");
        var root = GameObject.CreateUI("SlapMeter");
        ((RectTransform)root.Transform).SizeDelta = Size;

        // A dark rim a little wider than the arc keeps the fan legible against any sky.
        var rim = Arc(root.Transform, "Rim", Radius + 16f, Ink.WithAlpha(0.85f));
        rim.FillAmount = (data.maxAngle + 6f) / 360f;
        // The fill runs clockwise from the top, so turning it back by half its own arc centres it.
        // With a maxAngle of 174 the fill is 180/360 = 0.5 and the turn 90 degrees, leaving 3
        // degrees of rim past each end.
        rim.Transform.LocalRotation = Rotations.Euler(0f, 0f, rim.FillAmount * 180f);

        var zonesObject = Holder(root.Transform, "Zones");
        var zones = zonesObject.AddComponent<MeterFillAreaController>();
        zones.meterData = data;
        // Zone m takes colour m, so AreaColor needs an entry for each FillArea share as well as
        // the critical one. The arcs' fill amounts are not set here.
        for (int m = 0; m < data.FillArea.Length; m++)
        {
            var arc = Arc(zonesObject.Transform, "Zone" + m, Radius, data.AreaColor[m]);
            arc.GameObject.AddComponent<MeterFillAmountRotation>().img = arc;
        }

        // Stands 10 units proud of the zones but stays inside the rim's 16.
        var criticImage = Arc(root.Transform, "CriticArc", Radius + 10f, data.AreaColor[MeterData.CriticColorIndex]);
        var critic = criticImage.GameObject.AddComponent<MeterCriticFill>();
        critic.meterData = data;
        critic.img = criticImage;

        var hub = Disc(root.Transform, "Hub", 92f, Ink);
        hub.OutlineColor = Color.White.WithAlpha(0.9f);
        hub.OutlineWidth = 5f;

        var ghosts = new Transform[GhostCount];
        // Opacity falls along the trail: 0.32, 0.23, 0.14. A fourth ghost would get 0.05 and a
        // fifth would go negative.
        for (int i = 0; i < GhostCount; i++)
            ghosts[i] = Needle(root.Transform, "Ghost" + i, Color.White.WithAlpha(0.32f - i * 0.09f), outline: false).Transform;

        var needle = Needle(root.Transform, "Needle", Color.White, outline: true);
        // The needle starts at one end of the arc. The rotation and the controller's angle have
        // opposite signs there: a maxAngle of 160 gives a turn of -80 and an angle of 80, so
        // change both together.
        needle.Transform.LocalRotation = Rotations.Euler(0f, 0f, -data.maxAngle / 2f);
        var meter = needle.GameObject.AddComponent<MeterIndexController>();
        meter.meterData = data;
        meter.angle = data.maxAngle / 2f;
        // Without this the ghosts would begin upright, away from the needle.
        foreach (var g in ghosts) g.LocalRotation = needle.Transform.LocalRotation;

        var trail = root.AddComponent<NeedleTrail>();
        trail.needle = needle.Transform;
        trail.ghosts = ghosts;

        var cap = Disc(root.Transform, "PivotCap", 26f, Color.FromHex("#FFC21A"));
        cap.OutlineColor = Ink;
        cap.OutlineWidth = 5f;

        meter.StrengthTextMesh = Label(root.Transform, "StrengthText", 64f, new Vector2(0f, 40f), Color.White);
        // The arc's top is at 150 + 300 = 450, so the word is placed at 490.
        var word = Label(root.Transform, "ScoreWord", 96f, new Vector2(0f, PivotHeight + Radius + 40f), Color.White);
        word.GameObject.SetActive(false);

        var feedback = root.AddComponent<MeterStopFeedback>();
        feedback.words = Resources.Load<MeterWords>(MeterWords.ResourcePath);
        feedback.word = word;
        meter.zones = zones;
        meter.critic = critic;
        meter.feedback = feedback;
        return root;
    }

    private static GameObject Holder(Transform parent, string name)
    {
        var go = GameObject.CreateUI(name, parent);
        ((RectTransform)go.Transform).Stretch();
        return go;
    }

    /// <summary>
    /// The given pivot is the point of the rect that lands on the fan's centre and that rotation
    /// turns about: the middle for discs, the bottom edge for needles. The parent must share the
    /// root's bottom centre, or the piece lands elsewhere.
    /// </summary>
    private static RectTransform AtPivot(GameObject go, Vector2 size, Vector2 pivot)
    {
        var rect = (RectTransform)go.Transform;
        rect.Place(new Vector2(0.5f, 0f), size, new Vector2(0f, PivotHeight), pivot);
        return rect;
    }

    /// <summary>A disc filled clockwise from the top; callers set the share and turn it into place.</summary>
    private static Image Arc(Transform parent, string name, float radius, Color color)
    {
        var image = Disc(parent, name, radius, color);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = 2;
        image.FillClockwise = true;
        return image;
    }

    /// <summary>A disc centred on the fan's pivot (zones sit in a stretched holder, so this holds for them too).</summary>
    private static Image Disc(Transform parent, string name, float radius, Color color)
    {
        var go = GameObject.CreateUI(name, parent);
        AtPivot(go, new Vector2(radius * 2f), new Vector2(0.5f, 0.5f));
        var image = go.AddComponent<Image>();
        image.Color = color;
        // A corner radius of half the side turns the square into a circle.
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    private static Image Needle(Transform parent, string name, Color color, bool outline)
    {
        var go = GameObject.CreateUI(name, parent);
        // The tip reaches 312, past the zones' 300 and short of the rim's 316.
        AtPivot(go, new Vector2(22f, Radius + 12f), new Vector2(0.5f, 0f));
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 11f;
        image.RaycastTarget = false;
        if (outline)
        {
            image.OutlineColor = Ink;
            image.OutlineWidth = 5f;
            image.ShadowOffset = new Vector2(0f, -6f);
            image.ShadowSoftness = 6f;
        }
        return image;
    }

    private static Text Label(Transform parent, string name, float size, Vector2 position, Color color)
    {
        var go = GameObject.CreateUI(name, parent);
        ((RectTransform)go.Transform).Place(new Vector2(0.5f, 0f), new Vector2(Size.X, size * 1.3f), position);
        var text = go.AddComponent<Text>();
        // Box height, outline and offset scale with the font size: at 64 they are 83.2, 5.12 and
        // 3.2.
        text.Styled(size, color, TextFont.Display, TextAlignment.MiddleCenter, Ink, size * 0.08f, new Vector2(0f, -size * 0.05f));
        text.Wrap = false;
        return text;
    }
}
