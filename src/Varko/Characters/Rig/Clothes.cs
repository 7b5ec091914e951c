using System.Numerics;
using Engine;

namespace Varko.Characters.Rig;

public enum ClothesSlot { Hat, Hair, Shirt, Trousers, Shoes, Gloves, Accessory }

/// <summary>
/// A piece of clothing: the colour it gives the body parts its slot covers, and extra shapes it
/// hangs on bones (a hat's brim, a quiff, a belt).
/// </summary>
public sealed class ClothingItem : DataAsset
{
    public ClothesSlot slot;
    public Color color = Color.White;
    public List<Piece> pieces = new();

    public sealed class Piece
    {
        public string bone = "";
        public PrimitiveShape shape = PrimitiveShape.Sphere;
        public Vector3 position;
        public Vector3 rotation;
        public Vector3 scale = Vector3.One;
        /// <summary>Optional; the item's colour when absent.</summary>
        public Color? color;
    }
}

/// <summary>A body part's mesh that a clothes slot recolours (the shirt covers the torso and upper arms).</summary>
public sealed class CoveredPart : Component
{
    public ClothesSlot Slot;
    /// <summary>Colour shown with nothing in the slot (usually skin).</summary>
    public Color Bare;
}

/// <summary>
/// The clothes a humanoid wears, one item per slot, swappable at run time: the skeleton, the
/// animator and the ragdoll stay as they are.
/// </summary>
public sealed class ClothesSlots : Component
{
    private readonly ClothingItem?[] worn = new ClothingItem?[Enum.GetValues<ClothesSlot>().Length];
    private readonly List<GameObject>[] pieces = Enum.GetValues<ClothesSlot>().Select(_ => new List<GameObject>()).ToArray();

    public ClothingItem? Worn(ClothesSlot slot) => worn[(int)slot];

    /// <summary>Puts <paramref name="item"/> on in its own colour, or in <paramref name="tint"/> (pieces with a colour of their own keep it).</summary>
    public void Wear(ClothingItem item, Color? tint = null)
    {
        Remove(item.slot);
        worn[(int)item.slot] = item;
        var color = tint ?? item.color;
        Colour(item.slot, color);
        foreach (var piece in item.pieces)
        {
            var bone = Transform.FindDeep(piece.bone) ?? throw new ContentException($"Clothing '{item.AssetPath}': no bone '{piece.bone}'.");
            var go = new GameObject($"{item.slot}_{piece.shape}", bone);
            go.Transform.LocalPosition = piece.position;
            go.Transform.LocalRotation = Rotations.Euler(piece.rotation);
            go.Transform.LocalScale = piece.scale;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.FromPrimitive(piece.shape);
            renderer.Material = new Material(item.AssetPath, piece.color ?? color) { Smoothness = 0.35f };
            pieces[(int)item.slot].Add(go);
        }
    }

    public void Remove(ClothesSlot slot)
    {
        if (worn[(int)slot] == null) return;
        worn[(int)slot] = null;
        foreach (var go in pieces[(int)slot]) DestroyNow(go);
        pieces[(int)slot].Clear();
        Colour(slot, null);
    }

    // Pieces go at once so a swap never shows two hats for a frame.
    private static void DestroyNow(GameObject go)
    {
        go.SetActive(false);
        GameObject.Destroy(go);
    }

    private void Colour(ClothesSlot slot, Color? color)
    {
        foreach (var part in GetComponentsInChildren<CoveredPart>(includeInactive: true))
        {
            if (part.Slot != slot) continue;
            var renderer = part.GetComponent<MeshRenderer>();
            if (renderer?.SharedMaterial == null) continue;
            // A fresh material: the part's may be shared with other parts and copies.
            var material = renderer.SharedMaterial.Clone();
            material.Color = color ?? part.Bare;
            renderer.Material = material;
        }
    }
}
