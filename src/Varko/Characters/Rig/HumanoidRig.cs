using Engine;

namespace Varko.Characters.Rig;

/// <summary>The humanoid's named bones, sockets and face, for code that drives the figure.</summary>
public sealed class HumanoidRig : Component
{
    public RigProfile? Profile;
    public Transform? Hips, Chest, Head, HeadTip;
    public Transform? HitSocket, ExplosionSocket, PowerSocket, PropSocket;
    /// <summary>The face's emotion shapes, in the profile's layout.</summary>
    public PartBlendShapes? Face;
    /// <summary>The body's dents; shape 0 is the damage deformation.</summary>
    public PartBlendShapes? Body;
}
