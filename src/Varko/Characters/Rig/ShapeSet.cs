using System.Numerics;
using Engine;

namespace Varko.Characters.Rig;

/// <summary>
/// Blend shapes made of moving parts: each named shape moves, turns and scales some parts of a
/// figure; at weight 100 by the full amounts, in proportion otherwise (the face's emotions, the
/// body's dents).
/// </summary>
public sealed class ShapeSet : DataAsset
{
    public List<Shape> shapes = new();

    public sealed class Shape
    {
        public string name = "";
        /// <summary>Weights above this count as this (a dent stops growing).</summary>
        public float maxWeight = 1000f;
        public List<PartDelta> parts = new();
    }

    public sealed class PartDelta
    {
        public string part = "";
        public Vector3 position;
        /// <summary>Euler degrees.</summary>
        public Vector3 rotation;
        /// <summary>Added to the part's scale factor of 1.</summary>
        public Vector3 scale;
    }

    public Shape? Find(string name) => shapes.Find(s => s.name == name);
}
