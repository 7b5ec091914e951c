using System.Numerics;
using Engine;
using Engine.Animation;
using Varko.Data;

namespace Varko.Scenes.Venues;

/// <summary>
/// The kick's palm in a planter, painted in its venue's colours, and the broken palm that replaces it:
/// <code>
/// Kick                      the copy the level loader places and turns to the ring centre
///   Palm                    the tree's character, its blend shape and markers
///     Upright               undoes the kick's standing rotation, so the palm stands either way
///       Pot
///       Sway                sways the trunk on the planter when kicked
///         Trunk0 … TrunkN   a chain of segments, each a pivot on the one below (bent by the dent)
///           Crown           fronds and coconuts in one mesh
///       HitPoint, BlastPoint
/// </code>
/// The segments and the pot are the engine's round primitives, drawn at the detail their size on
/// screen needs; the crown is one merged mesh of about a thousand vertices.
/// </summary>
public static class PalmTarget
{
    /// <summary>The rotation the kick's load state gives the tree.</summary>
    public static readonly Vector3 StandRotation = Match.KickLoadLevel.TreeRotation;

    public const string Top = "Top";

    public static GameObject Build(string name, Scenery paint, PalmLook look, Template? broken)
    {
        var root = new GameObject(name);
        var tree = TargetParts.Body(root, "Palm", Competition.Kick, StandRotation, broken, out var upright);

        Pot(upright, paint, look);
        // The trunk sways on the planter's rim when kicked.
        var sway = new GameObject("Sway", upright).Transform;
        var top = Trunk(sway, 0, look.trunkSegments, paint, look);
        Crown(top, paint, look);
        tree.sway = sway;
        tree.shudderDegrees = look.shudderDegrees;
        tree.shudderSeconds = look.shudderSeconds;

        float hitRadius = Width(look, look.hitHeight / (look.potHeight + look.trunkHeight)) / 2f;
        TargetParts.Markers(tree, upright, new Vector3(0f, look.hitHeight, -hitRadius), new Vector3(0f, look.hitHeight, 0f), look.dent);
        return root;
    }

    /// <summary>
    /// The palm snapped above <see cref="PalmLook.breakSegment"/>: the stump stays, the top
    /// (<c>Top</c>, with the crown) topples away from the kicker as its animator plays.
    /// </summary>
    public static GameObject BuildBroken(string name, Scenery paint, PalmLook look)
    {
        var root = new GameObject(name);
        var upright = TargetParts.Stand(root.Transform, StandRotation);
        Pot(upright, paint, look);
        var stumpTop = Trunk(upright, 0, look.breakSegment, paint, look);
        var splinter = Color.Lerp(paint.C("palmTrunk"), Color.White, 0.45f);
        float width = Width(look, (float)look.breakSegment / look.trunkSegments);
        Splinters(stumpTop, width, splinter, up: true);

        var top = new GameObject(Top, stumpTop).Transform;
        Splinters(top, width, splinter, up: false);
        Crown(Trunk(top, look.breakSegment, look.trunkSegments, paint, look), paint, look);

        var animator = root.AddComponent<Animator>();
        animator.RootBone = Top;
        animator.Controller = FallController(look);
        return root;
    }

    private static void Pot(Transform parent, Scenery paint, PalmLook look)
    {
        TargetParts.Part(parent, "Pot", Mesh.Cylinder, paint.C("palmPot"), new Vector3(0f, look.potHeight / 2f, 0f), new Vector3(look.potWidth, look.potHeight / 2f, look.potWidth));
        TargetParts.Part(parent, "PotRim", Mesh.Cylinder, paint.C("palmPotRim"), new Vector3(0f, look.potHeight, 0f), new Vector3(look.potWidth * 1.08f, 0.03f, look.potWidth * 1.08f));
        TargetParts.Part(parent, "Soil", Mesh.Cylinder, paint.C("palmSoil"), new Vector3(0f, look.potHeight + 0.02f, 0f), new Vector3(look.potWidth * 0.9f, 0.01f, look.potWidth * 0.9f));
    }

    /// <summary>Segments <paramref name="from"/> up to <paramref name="to"/>, each pivoting on the one below; returns the tip of the last.</summary>
    private static Transform Trunk(Transform parent, int from, int to, Scenery paint, PalmLook look)
    {
        int n = look.trunkSegments;
        float length = look.trunkHeight / n;
        // Every joint tilts a little more, so the trunk curves out by the look's lean at the top.
        float bend = MathF.Atan(look.lean / (length * n * (n + 1) / 2f)) * Rotations.RadToDeg;
        var pivot = parent;
        var at = from == 0 ? new Vector3(0f, look.potHeight, 0f) : Vector3.Zero;
        for (int i = from; i < to; i++)
        {
            var segment = new GameObject("Trunk" + i, pivot).Transform;
            segment.LocalPosition = at;
            segment.LocalEulerAngles = new Vector3(bend, 0f, 0f);
            float width = Width(look, (i + 0.5f) / n);
            var colour = paint.C(i % 2 == 0 ? "palmTrunk" : "palmTrunkDark");
            // A little longer than the segment, so a bent joint shows no gap.
            TargetParts.Part(segment, "Bark", Mesh.Cylinder, colour, new Vector3(0f, length / 2f, 0f), new Vector3(width, length * 0.53f, width));
            TargetParts.Part(segment, "Ring", Mesh.Cylinder, Color.Lerp(colour, Color.Black, 0.25f), new Vector3(0f, length, 0f), new Vector3(width * 1.1f, 0.025f, width * 1.1f));
            pivot = segment;
            at = new Vector3(0f, length, 0f);
        }
        var tip = new GameObject("Tip", pivot).Transform;
        tip.LocalPosition = at;
        return tip;
    }

    private static float Width(PalmLook look, float t) => look.trunkBaseWidth + (look.trunkTopWidth - look.trunkBaseWidth) * Math.Clamp(t, 0f, 1f);

    private static void Crown(Transform tip, Scenery paint, PalmLook look)
    {
        var crown = new GameObject("Crown", tip).Transform;
        var shapes = new Scenery(paint.Data, paint.Ring, look.fronds);
        IslandScenery.Crown(shapes, Vector3.Zero, look.crownScale, paint.C("palmLeaf"), paint.C("palmCoconut"), look.fronds, look.coconuts, look.frondDroop);
        shapes.Solid.Build("Fronds", crown, new Material("Crown", Color.White));
    }

    /// <summary>Jagged wood where the trunk snapped: a ring of spikes pointing out of the break.</summary>
    private static void Splinters(Transform at, float width, Color colour, bool up)
    {
        var mesh = new PropMesh();
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7f;
            float height = 0.06f + 0.05f * ((i * 3) % 4);
            var foot = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * width * 0.28f;
            var rotation = up ? Quaternion.Identity : Rotations.Euler(180f, 0f, 0f);
            mesh.Cone(foot + Vector3.UnitY * (up ? height / 2f : -height / 2f), new Vector3(width * 0.4f, height, width * 0.4f), colour, rotation, 4);
        }
        mesh.Build("Splinters", at, new Material("Splinters", Color.White));
    }

    /// <summary>
    /// The broken palm's fall: the top tips away from the kicker, drops its foot beside the stump,
    /// bounces once and lies still. Built from the look, so it lands on the floor whatever the palm's size.
    /// </summary>
    private static AnimatorController FallController(PalmLook look)
    {
        float drop = look.potHeight + look.trunkHeight * look.breakSegment / look.trunkSegments - look.trunkBaseWidth / 2f;
        var clip = new AnimationClip { length = look.fallSeconds, loop = false };
        var track = new AnimationClip.BoneTrack { bone = Top };
        (float Time, float Angle, float Drop, float Slide)[] keys =
            [(0f, 0f, 0f, 0f), (0.1f, 6f, 0f, 0f), (0.45f, 70f, 0.25f, 0.1f), (0.62f, 89f, 1f, 0.3f), (0.74f, 81f, 0.9f, 0.33f), (0.88f, 87f, 1f, 0.36f), (1f, 87f, 1f, 0.36f)];
        foreach (var k in keys)
        {
            track.keys.Add(new AnimationClip.RotationKey { time = k.Time, rotation = new Vector3(k.Angle, 0f, 0f) });
            clip.root.Add(new AnimationClip.RootKey { time = k.Time, offset = new Vector3(0f, -drop * k.Drop, k.Slide) });
        }
        clip.tracks.Add(track);
        clip.Prepare();
        var controller = new AnimatorController { defaultState = "Fall" };
        controller.states.Add(new AnimatorController.State { name = "Fall", clip = clip });
        return controller.Prepare();
    }
}
