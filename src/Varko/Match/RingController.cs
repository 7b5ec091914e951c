using System.Numerics;
using Engine;

namespace Varko.Match;

/// <summary>
/// The ring's markers, read by the level loader: where the two fighters stand and the audience
/// places. A marker that is a visible mesh counts by the centre of its bounds, a plain one by its position.
/// </summary>
public sealed class RingController : Component
{
    public Transform? enemyPositionObject;
    public Transform? playerPositionObject;
    /// <summary>Parent of the audience places; optional.</summary>
    public Transform? fansContainer;
    public Vector3 enemyPosition;
    public Vector3 playerPosition;
    public Transform[] fansTransforms = [];
    public Vector3 EnemyPos;
    public Vector3 PlayerPos;

    protected override void OnFirstFrame()
    {
        if (enemyPositionObject == null) GameLog.Error("wtf ring " + Name);
    }

    public void Init()
    {
        if (enemyPositionObject?.GetComponent<MeshRenderer>() is { } enemyMesh && playerPositionObject?.GetComponent<MeshRenderer>() is { } playerMesh)
        {
            EnemyPos = enemyMesh.WorldBounds.Centre;
            PlayerPos = playerMesh.WorldBounds.Centre;
            enemyPosition = EnemyPos;
            playerPosition = PlayerPos;
        }
        else
        {
            enemyPosition = enemyPositionObject?.Position ?? Transform.Position;
            playerPosition = playerPositionObject?.Position ?? Transform.Position;
        }
        fansTransforms = fansContainer == null ? [] : TreeBelow(fansContainer);
    }

    // Depth first in child order, the container itself left out.
    private static Transform[] TreeBelow(Transform container)
    {
        var found = new List<Transform>();
        Collect(container, found);
        return found.ToArray();
    }

    private static void Collect(Transform parent, List<Transform> found)
    {
        foreach (var child in parent.Children)
        {
            found.Add(child);
            Collect(child, found);
        }
    }
}
