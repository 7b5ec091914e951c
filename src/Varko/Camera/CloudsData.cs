using System.Numerics;
using Engine;

namespace Varko.MatchCamera;

/// <summary>A venue's clouds, kept with its look ("Data/Venues/NAME", field "clouds").</summary>
public sealed class CloudsData
{
    /// <summary>Tint of the cloud materials.</summary>
    public Color cloudColor = Color.White;
    public int count = 6;
    /// <summary>Radius of the circle the clouds travel around the ring, metres.</summary>
    public float radius = 70f;
    /// <summary>Width of the arc around the camera's heading that the clouds cross slowly, radians; they hurry round the rest.</summary>
    public float visibleArc = 2.4f;
    /// <summary>Radians per second added to a cloud's speed outside the slow arc.</summary>
    public float backSpeed = 10f;
    /// <summary>Range of cloud speeds, radians per second.</summary>
    public Vector2 cloadSpeed = new(0.01f, 0.03f);
    /// <summary>Range of cloud heights, metres.</summary>
    public Vector2 mixMaxYposition = new(12f, 22f);
    public Vector2 minMaxScale = new(5f, 9f);
}
