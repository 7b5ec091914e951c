using System.Numerics;
using Engine;
using Engine.Physics;
using Varko.Data;

namespace Varko.Scenes.Venues;

/// <summary>
/// The karate's stack of boards across two supports, in its venue's colours, and the broken pieces
/// that replace it:
/// <code>
/// Karate                    the copy the level loader places and turns to the ring centre
///   Boards                  the stack's character, its blend shape and markers
///     Upright               undoes the karate's standing rotation, so the stack stands either way
///       Support_L, Support_R
///       Planks              the boards' pivot on the supports' tops, rocked by a strike that holds
///         Board0 … BoardN   bottom to top, each with its grain stripes
///       HitPoint, BlastPoint
/// </code>
/// The boards run across the line between the fighters; the hero strikes their middle.
/// </summary>
public static class BoardStackTarget
{
    /// <summary>The rotation the karate's load state gives the stack in a ring that faces north (its yaw is the ring's).</summary>
    public static readonly Vector3 StandRotation = new(-90f, 0f, 0f);

    public static GameObject Build(string name, Scenery paint, BoardStackLook look, Template? broken)
    {
        var root = new GameObject(name);
        var stack = TargetParts.Body(root, "Boards", Competition.Karate, StandRotation, broken, out var upright);

        Supports(upright, paint, look);
        // The boards rock together on the supports' tops when a strike holds.
        var planks = new GameObject("Planks", upright).Transform;
        planks.LocalPosition = new Vector3(0f, look.supportSize.Y, 0f);
        stack.sway = planks;
        stack.shudderDegrees = look.shudderDegrees;
        for (int i = 0; i < look.boards; i++)
        {
            var board = new GameObject("Board" + i, planks).Transform;
            board.LocalPosition = BoardCentre(look, i) - planks.LocalPosition;
            Plank(board, paint, look, look.boardSize, i);
        }
        float top = look.Top;
        TargetParts.Markers(stack, upright, new Vector3(0f, top, 0f), new Vector3(0f, (look.supportSize.Y + top) / 2f, 0f), look.dent);
        return root;
    }

    /// <summary>
    /// The stack broken in the middle: the supports stay, every board is two halves that fly apart and
    /// fall, landing on the supports or the ring floor.
    /// </summary>
    public static GameObject BuildBroken(string name, Scenery paint, BoardStackLook look)
    {
        var root = new GameObject(name);
        Supports(root.Transform, paint, look).ForEach(s => s.AddComponent<BoxCollider>().Size = Vector3.One);
        var floor = new GameObject("Floor", root.Transform);
        floor.Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(6f, 0.5f, 6f);

        var half = look.boardSize with { X = look.boardSize.X / 2f };
        for (int i = 0; i < look.boards; i++)
            foreach (float side in new[] { -1f, 1f })
            {
                var piece = new GameObject($"Board{i}_{(side < 0 ? "L" : "R")}", root.Transform);
                piece.Transform.LocalPosition = BoardCentre(look, i) + new Vector3(side * half.X / 2f, 0f, 0f);
                Plank(piece.Transform, paint, look, half, i);
                piece.AddComponent<BoxCollider>().Size = half;
                piece.AddComponent<Rigidbody>().Mass = 0.4f;
            }
        root.AddComponent<BurstApart>().speed = look.burstSpeed;
        return root;
    }

    private static Vector3 BoardCentre(BoardStackLook look, int i) =>
        new(0f, look.supportSize.Y + look.boardGap + i * (look.boardSize.Y + look.boardGap) + look.boardSize.Y / 2f, 0f);

    private static List<GameObject> Supports(Transform parent, Scenery paint, BoardStackLook look)
    {
        var supports = new List<GameObject>();
        foreach (float side in new[] { -1f, 1f })
        {
            var at = new Vector3(side * look.supportSpan / 2f, look.supportSize.Y / 2f, 0f);
            var support = TargetParts.Part(parent, side < 0 ? "Support_L" : "Support_R", Mesh.Box, paint.C("boardStand"), at, look.supportSize);
            // A darker cap where the boards rest.
            TargetParts.Part(support.Transform, "Cap", Mesh.Box, Color.Lerp(paint.C("boardStand"), Color.Black, 0.2f), new Vector3(0f, 0.5f, 0f), new Vector3(1.04f, 0.06f, 1.04f));
            supports.Add(support.GameObject);
        }
        return supports;
    }

    /// <summary>A board of <paramref name="size"/> with two darker grain stripes along it; boards alternate their shade.</summary>
    private static void Plank(Transform board, Scenery paint, BoardStackLook look, Vector3 size, int index)
    {
        var wood = paint.C(index % 2 == 0 ? "board" : "boardDark");
        var grain = Color.Lerp(wood, Color.Black, 0.22f);
        var mesh = new PropMesh();
        mesh.Box(Vector3.Zero, size, wood);
        foreach (float z in new[] { -0.22f, 0.18f })
            mesh.Box(new Vector3(0f, 0f, z * size.Z), new Vector3(size.X * 0.9f, size.Y * 1.04f, size.Z * 0.05f), grain);
        mesh.Build("Plank", board, new Material("Plank", Color.White));
    }
}

/// <summary>Throws the broken pieces apart once, outward from the middle and up, each with a tumble.</summary>
public sealed class BurstApart : Component
{
    public float speed = 2f;

    protected override void OnFirstFrame()
    {
        var random = Rand.Cosmetic;
        var centre = Transform.Position;
        foreach (var body in GetComponentsInChildren<Rigidbody>())
        {
            var outward = Vector3.Transform(body.Transform.Position - centre, Quaternion.Inverse(Transform.Rotation)) with { Y = 0f, Z = 0f };
            var push = Vector3.Normalize(outward + new Vector3(0f, 0.9f, random.Range(-0.3f, 0.3f)));
            body.Velocity = Vector3.Transform(push, Transform.Rotation) * speed * random.Range(0.7f, 1.15f);
            body.AngularVelocity = random.InsideUnitSphere() * 9f;
        }
    }
}
