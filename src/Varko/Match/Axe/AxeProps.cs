using System.Numerics;
using Engine;
using Engine.Physics;
using Varko.Characters;
using Varko.Meters;
using Varko.Scenes.Venues;

namespace Varko.Match.Axe;

/// <summary>
/// The axe throw's props: the axe the hero holds (its holder's origin is the axe's head, where the
/// blade bites) and the fruit the opponent wears, "Models/ExtraObjectAnanas", with the pieces it
/// bursts into.
/// </summary>
public static class AxeProps
{
    public const string FruitPath = "Models/ExtraObjectAnanas";
    public const string FruitPiecesPath = FruitPath + "_Pieces";
    public const float HandleLength = 0.42f;
    public const float FruitRadius = 0.1f;

    private static readonly Color Steel = Color.FromHex("#B9C2CC");
    private static readonly Color Edge = Color.FromHex("#EEF3F7");
    private static readonly Color Handle = Color.FromHex("#7A4E2A");
    private static readonly Color Grip = Color.FromHex("#3A2818");
    private static readonly Color Peel = Color.FromHex("#E0A52E");
    private static readonly Color PeelDark = Color.FromHex("#A8701E");
    private static readonly Color Leaf = Color.FromHex("#3E8E3A");

    public static void Register(GameHost host)
    {
        host.Resources.RegisterTemplate(FruitPiecesPath, BuildFruitPieces);
        host.Resources.RegisterTemplate(FruitPath, BuildFruit);
    }

    /// <summary>
    /// The axe in the hand on <paramref name="socket"/>: the holder (the hero's prop) sits a handle's
    /// length out from the grip along the fingers (the socket's forward), and the axe under it is
    /// tagged "Gun". The blade faces the holder's forward, the way the palm faces.
    /// </summary>
    public static Transform HoldAxe(Transform socket)
    {
        float scale = AxeBoardTemplate.Look().axeScale;
        var holder = new GameObject("AxeHolder", socket).Transform;
        holder.LocalPosition = new Vector3(0f, 0f, HandleLength * scale);
        holder.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        var axe = new GameObject("Axe", holder);
        axe.Transform.LocalScale = new Vector3(scale);
        axe.Tag = AxeGun.GunTag;
        axe.AddComponent<AxeGun>();
        var mesh = new PropMesh();
        mesh.Rod(new Vector3(0f, -HandleLength - 0.04f, 0f), new Vector3(0f, 0.06f, 0f), 0.032f, Handle);
        mesh.Rod(new Vector3(0f, -HandleLength - 0.04f, 0f), new Vector3(0f, -HandleLength + 0.1f, 0f), 0.04f, Grip);
        // The head: a cheek round the handle and a flaring bit that ends in a bright edge.
        mesh.Box(new Vector3(0f, 0f, 0f), new Vector3(0.05f, 0.07f, 0.06f), Steel);
        mesh.Box(new Vector3(0f, 0f, 0.06f), new Vector3(0.022f, 0.1f, 0.07f), Steel);
        mesh.Box(new Vector3(0f, 0f, 0.1f), new Vector3(0.014f, 0.15f, 0.025f), Edge);
        mesh.Box(new Vector3(0f, 0f, -0.045f), new Vector3(0.04f, 0.04f, 0.035f), Steel);
        mesh.Build("AxeMesh", axe.Transform, new Material("Axe", Color.White) { Smoothness = 0.5f });
        return holder;
    }

    /// <summary>The blade's trigger box, put on at the throw so the axe in hand touches nothing.</summary>
    public static AxeSlot ArmBlade(GameObject axe)
    {
        var slot = new GameObject("Blade", axe.Transform);
        slot.Transform.LocalPosition = new Vector3(0f, 0f, 0.06f);
        var box = slot.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.06f, 0.16f, 0.12f);
        var blade = slot.AddComponent<AxeSlot>();
        blade.blade = box;
        blade.axe = axe;
        return blade;
    }

    private static GameObject BuildFruit()
    {
        var look = AxeBoardTemplate.Look();
        var root = new GameObject("ExtraObjectAnanas");
        var fruit = new GameObject("Fruit", root.Transform);
        fruit.Tag = AxeSlot.ExtraFieldTag;
        fruit.Transform.LocalPosition = new Vector3(0f, FruitRadius * 1.1f, 0f);
        FruitBody(fruit.Transform, Vector3.Zero, 1f);
        var collider = fruit.AddComponent<SphereCollider>();
        collider.Radius = FruitRadius * 1.15f;
        collider.IsTrigger = true;
        var field = fruit.AddComponent<ExtraField>();
        field.objReplacment = Resources.LoadOptional<Template>(FruitPiecesPath);
        field.explodeParticle = Resources.LoadOptional<Template>(CharacterEffects.HitParticle);
        field.SetRewardText(look.fruitReward);
        return root;
    }

    private static void FruitBody(Transform parent, Vector3 at, float share)
    {
        var mesh = new PropMesh();
        mesh.Sphere(at, new Vector3(FruitRadius * 1.7f, FruitRadius * 2.2f, FruitRadius * 1.7f) * share, Peel, 12);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            mesh.Sphere(at + new Vector3(MathF.Cos(a), (i % 2) * 0.4f - 0.2f, MathF.Sin(a)) * FruitRadius * 0.8f * share, new Vector3(0.035f) * share, PeelDark, 6);
        }
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            var tip = at + new Vector3(MathF.Cos(a) * 0.06f, FruitRadius * 1.1f + 0.16f, MathF.Sin(a) * 0.06f) * share;
            mesh.Rod(at + new Vector3(0f, FruitRadius * 0.9f, 0f) * share, tip, 0.03f * share, Leaf);
        }
        mesh.Build("Ananas", parent, new Material("Ananas", Color.White));
    }

    // Four chunks and the crown, each with a body, for the burst to fling.
    private static GameObject BuildFruitPieces()
    {
        var root = new GameObject("ExtraObjectAnanas_Pieces");
        for (int i = 0; i < 5; i++)
        {
            var piece = new GameObject("Piece" + i, root.Transform);
            float a = i * MathF.Tau / 4f;
            piece.Transform.LocalPosition = i < 4 ? new Vector3(MathF.Cos(a), 0.1f, MathF.Sin(a)) * 0.06f : new Vector3(0f, 0.2f, 0f);
            var mesh = new PropMesh();
            if (i < 4) mesh.Box(Vector3.Zero, new Vector3(0.09f, 0.13f, 0.09f), i % 2 == 0 ? Peel : PeelDark);
            else mesh.Cone(Vector3.Zero, new Vector3(0.1f, 0.16f, 0.1f), Leaf, 6);
            mesh.Build("Chunk", piece.Transform, new Material("Ananas", Color.White));
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.09f);
            var body = piece.AddComponent<Rigidbody>();
            body.Mass = 0.2f;
        }
        return root;
    }
}
