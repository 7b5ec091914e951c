using System.Numerics;
using Engine;
using Varko.Characters;
using Varko.Characters.Rig;
using Varko.Data;

namespace Varko.Scenes.Venues;

/// <summary>What the kick's palm and the karate's boards are made of alike: the body carrying the target's character, its markers and its dent.</summary>
internal static class TargetParts
{
    public const string Upright = "Upright";

    /// <summary>
    /// The body under <paramref name="root"/> carrying the competition's target character, turned to
    /// <paramref name="standRotation"/>, the rotation the competition's load state gives it (made for a
    /// model lying along its Z axis). Its <see cref="Upright"/> node undoes that rotation, so the parts
    /// built under it stand both before the load state turns the body and after.
    /// </summary>
    public static BreakableTarget Body(GameObject root, string name, Competition competition, Vector3 standRotation, Template? broken, out Transform upright)
    {
        var body = new GameObject(name, root.Transform);
        var target = (BreakableTarget)CompetitionCast.AddCharacter(body, competition, CharacterClass.Opponent);
        target.type = CompetitionCast.OpponentType(competition);
        target.competition = competition;
        target._spawnObject = broken;
        upright = Stand(body.Transform, standRotation);
        return target;
    }

    /// <summary>Turns <paramref name="body"/> to <paramref name="standRotation"/> and gives it the node that undoes it.</summary>
    public static Transform Stand(Transform body, Vector3 standRotation)
    {
        body.LocalEulerAngles = standRotation;
        var upright = new GameObject(Upright, body).Transform;
        upright.LocalRotation = Quaternion.Inverse(Rotations.Euler(standRotation));
        return upright;
    }

    /// <summary>Where hits land and the blast starts, and blend shape 0, the dent, when the look has one.</summary>
    public static void Markers(BreakableTarget target, Transform upright, Vector3 hitPoint, Vector3 blastPoint, ShapeSet? dent)
    {
        target.spawnParticlePosition = Marker(upright, "HitPoint", hitPoint);
        target.explosionPosition = Marker(upright, "BlastPoint", blastPoint);
        if (dent == null) return;
        var shapes = target.GameObject.AddComponent<PartBlendShapes>();
        shapes.Setup(dent, dent.shapes.Select(s => s.name).ToArray());
        target.deformSkinnedMeshRenderer = shapes;
    }

    public static MeshRenderer Part(Transform parent, string name, Mesh mesh, Color colour, Vector3 at, Vector3 scale)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = new Material(name, colour);
        return r;
    }

    private static Transform Marker(Transform parent, string name, Vector3 at)
    {
        var t = new GameObject(name, parent).Transform;
        t.LocalPosition = at;
        return t;
    }
}
