/*
 * Builds the axe throw's target as one object tree and wires its aiming parts to each other. Build
 * makes the planks, then the sight, then the bonuses, whose labels hang on the sight's canvas and
 * so need it to exist. Two scales meet here: the physical parts are in metres, the sight in canvas
 * units, and look.metresPerUnit converts between them. The gun sight and the meter share one
 * DiskAxeMeterData, through which the aim leaves the board.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Varko.Characters;
using Varko.Match.Axe;
using Varko.Scenes.Venues;

namespace Varko.Meters;

/// <summary>
/// The axe throw's target board, built as the HUD's axe holder wants it:
/// <code>
/// AxeBoard              its origin at the opponent's feet, facing away from the thrower
///   Board               the planks, a trigger tagged "Shield"
///   Sight               the crosshair canvas on the board's face: the painted rings, the two bars, the meter
///   Bonus0 … BonusN     the bonus targets on the board, each an "ExtraField" trigger with its reward
/// </code>
/// </summary>
public static class AxeBoardTemplate
{
    public const string Path = "Prefabs/UI/Meters/AxeBoard";
    /// <summary>Half the board's width in sight units: a little past the edge of the aim.</summary>
    public const float HalfSize = 220f;

    public static void Register(GameHost host) => host.Resources.RegisterTemplate(Path, Build);

    public static AxeBoardLook Look() =>
        Resources.Load<AxeBoardLook>(AxeBoardLook.Path) ?? throw new ContentException($"{AxeBoardLook.Path} is missing.");

    private static GameObject Build()
    {
        // Both assets load before the first object is created, so a missing one throws without
        // leaving a half-built tree.
        var look = Look();
        var data = Resources.Load<DiskAxeMeterData>(DiskAxeMeterData.ResourcePath) ?? throw new ContentException($"{DiskAxeMeterData.ResourcePath} is missing.");
        var root = new GameObject("AxeBoard");
        float half = HalfSize * look.metresPerUnit;
        // The front is the -Z side, so anything meant to stand out towards the thrower needs a z
        // below this.
        float face = -look.boardThickness / 2f;

        var board = new GameObject("Board", root.Transform);
        board.Tag = AxeSlot.ShieldTag;
        board.Transform.LocalPosition = new Vector3(0f, look.centreHeight, 0f);
        Planks(board.Transform, look, half);
        var collider = board.AddComponent<BoxCollider>();
        // Reaches 220 sight units from the centre, while AxeGunSight calls an aim beyond 200
        // outside: an aim at 210 is off the board yet still within this trigger.
        collider.Size = new Vector3(half * 2f, half * 2f, look.boardThickness);
        collider.IsTrigger = true;

        var sight = Sight(root.Transform, look, data, face);
        var meter = sight.GameObject.GetComponent<DiskAxeMeterController>()!;
        meter.aimTolerance = look.aimTolerance;
        for (int i = 0; i < look.bonuses.Length; i++) Bonus(root.Transform, sight, look, look.bonuses[i], i, face);
        return root;
    }

    private static void Planks(Transform board, AxeBoardLook look, float half)
    {
        var mesh = new PropMesh();
        // With half = 2 and 4 planks each slot is 1 wide, centred at -1.5, -0.5, 0.5 and 1.5;
        // drawing 96% of the slot leaves a thin gap.
        float width = half * 2f / look.planks;
        // The fixed seed gives the same planks on each build. Every plank draws twice, shade then
        // height, so an extra draw would change all that follow.
        var random = new Random(7);
        for (int i = 0; i < look.planks; i++)
        {
            var colour = Color.Lerp(look.wood, look.woodDark, (float)random.NextDouble() * 0.45f);
            float x = -half + width * (i + 0.5f);
            mesh.Box(new Vector3(x, 0f, 0f), new Vector3(width * 0.96f, half * 2f * (0.97f + 0.03f * (float)random.NextDouble()), look.boardThickness), colour);
        }
        // Two iron bands hold the planks together.
        foreach (float y in new[] { -half * 0.72f, half * 0.72f })
            mesh.Box(new Vector3(0f, y, look.boardThickness * 0.1f), new Vector3(half * 2.04f, 0.07f, look.boardThickness * 1.1f), look.iron);
        // The post it hangs from, down to the floor.
        mesh.Box(new Vector3(0f, -look.centreHeight / 2f - half / 2f, look.boardThickness), new Vector3(0.16f, look.centreHeight + half, 0.12f), look.woodDark);
        mesh.Build("Planks", board, new Material("Board", Color.White));
        PaintedRings(board, look);
    }

    // Painted on the face (in the world, so the opponent in front of the board hides it), each ring a little proud of the last.
    private static void PaintedRings(Transform board, AxeBoardLook look)
    {
        var rings = new GameObject("Rings", board).Transform;
        // Turns the cylinders' Y axis onto the board's -Z, so the y offsets below push the paint
        // out of the front face.
        rings.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        var mesh = new PropMesh();
        // Sight units, largest first: these are full discs, and each later one sits further out,
        // leaving a 40-unit band of the last in view. The 200 matches AxeGunSight.BoardEdge.
        float[] radii = [200f, 160f, 120f, 80f, 40f];
        for (int i = 0; i < radii.Length; i++)
        {
            float d = radii[i] * 2f * look.metresPerUnit;
            mesh.Cylinder(new Vector3(0f, look.boardThickness / 2f + 0.002f * i, 0f), new Vector3(d, 0.003f, d), i % 2 == 0 ? look.paint : look.paintLight, 40);
        }
        mesh.Build("Paint", rings, new Material("Paint", Color.White), castShadows: false);
    }

    private static Transform Sight(Transform root, AxeBoardLook look, DiskAxeMeterData data, float face)
    {
        var go = GameObject.CreateUI("Sight", root);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        var rect = (RectTransform)go.Transform;
        rect.SizeDelta = new Vector2(HalfSize * 2f);
        rect.LocalPosition = new Vector3(0f, look.centreHeight, face - 0.005f);
        // Makes one canvas unit metresPerUnit metres, so the 440-unit canvas covers the planks'
        // nominal square and bar positions map straight to world points.
        rect.LocalScale = new Vector3(look.metresPerUnit);

        // Each bar's length comes from the other bar's travel, so the two cross wherever they
        // stop: a range of 200 gives 480, or 40 to spare at each end.
        var vertical = Bar(go.Transform, "VerticalBar", new Vector2(look.barWidth, data.horizontalMeterRange * 2f + 80f), look);
        var horizontal = Bar(go.Transform, "HorizontalBar", new Vector2(data.verticalMeterRange * 2f + 80f, look.barWidth), look);

        var gunSight = go.AddComponent<AxeGunSight>();
        gunSight.axeMeterData = data;
        // The canvas, not the Board object: AxeGunSight transforms points in sight units, and the
        // planks' space is in metres.
        gunSight.board = go.Transform;
        gunSight.verticalCube = vertical.RectTransform;
        gunSight.horizonalCube = horizontal.RectTransform;
        gunSight.verticalImage = vertical;
        gunSight.horizonalImage = horizontal;
        gunSight.sweepingColour = look.barColour;
        gunSight.frozenColour = look.barFrozenColour;
        var meter = go.AddComponent<DiskAxeMeterController>();
        meter.DiskMeter = data;
        meter.axeGunSight = gunSight;
        return go.Transform;
    }

    private static Image Bar(Transform parent, string name, Vector2 size, AxeBoardLook look)
    {
        var go = GameObject.CreateUI(name, parent);
        ((RectTransform)go.Transform).Place(new Vector2(0.5f), size, Vector2.Zero);
        var image = go.AddComponent<Image>();
        image.Color = look.barColour;
        image.CornerRadius = look.barWidth / 2f;
        image.OutlineColor = look.barOutline;
        image.OutlineWidth = 4f;
        image.RaycastTarget = false;
        return image;
    }

    private static void Bonus(Transform root, Transform sight, AxeBoardLook look, AxeBoardLook.BonusSpot spot, int index, float face)
    {
        var go = new GameObject("Bonus" + index, root);
        go.Tag = AxeSlot.ExtraFieldTag;
        // spot.at is in sight units, spot.radius in metres. The plaque is 0.35 radii deep either
        // side of its centre, so at 0.4 it just clears the face, while the trigger reaches 1.4
        // radii out in front.
        go.Transform.LocalPosition = new Vector3(spot.at.X * look.metresPerUnit, look.centreHeight + spot.at.Y * look.metresPerUnit, face - spot.radius * 0.4f);
        var mesh = new PropMesh();
        mesh.Sphere(Vector3.Zero, new Vector3(spot.radius * 2f, spot.radius * 2f, spot.radius * 0.7f), spot.colour, 16);
        mesh.Sphere(new Vector3(0f, 0f, -spot.radius * 0.2f), new Vector3(spot.radius * 1.2f, spot.radius * 1.2f, spot.radius * 0.5f), Color.Lerp(spot.colour, Color.White, 0.5f), 12);
        mesh.Build("Plaque", go.Transform, new Material("Bonus", Color.White));
        var collider = go.AddComponent<SphereCollider>();
        collider.Radius = spot.radius;
        collider.IsTrigger = true;

        var field = go.AddComponent<ExtraField>();
        field.explodeParticle = Resources.LoadOptional<Template>(CharacterEffects.WoodChipsParticle);
        // The radius is turned back into sight units to put the label under the plaque: 0.1 m at
        // 0.005 m per unit is 20, plus 26, so 46 below the spot's centre.
        var label = MenuLabel(sight, "BonusText" + index, spot.at + new Vector2(0f, -spot.radius / look.metresPerUnit - 26f));
        field.rewardText = label;
        field.SetRewardText(spot.reward);
    }

    private static Text MenuLabel(Transform sight, string name, Vector2 at)
    {
        var text = Varko.Menu.MenuWidgets.Label(sight, name, "", 40f, Color.White);
        text.Styled(40f, Color.White, TextFont.Display, TextAlignment.MiddleCenter, Color.FromHex("#141A3A"), 4f);
        text.Wrap = false;
        text.RectTransform.Place(new Vector2(0.5f), new Vector2(160f, 60f), at);
        return text;
    }
}
