using System.Numerics;
using Engine;
using Engine.Physics;

namespace Varko.Match.Axe;

/// <summary>
/// The axe's blade: tells what it struck first. A bonus target reports its reward as (r, r), the
/// board (0, 0), the opponent's body (200, 200); once the blade has struck, it is a trigger and a
/// bonus target it meets later no longer counts, nor does a body after the board.
/// </summary>
public sealed class AxeSlot : Component, ITriggerListener
{
    public const string ExtraFieldTag = "ExtraField";
    public const string ShieldTag = "Shield";
    public const string BodyTag = "AxeHumanBody";
    public const string OldAxeTag = "OldAxe";
    /// <summary>The length of a body hit's report: above every reward.</summary>
    public const float BodyHit = 200f;

    public static event Action<Vector2>? HitEvent;

    static AxeSlot() => GameHost.ResetOnDispose(static () => HitEvent = null);

    public BoxCollider? blade;
    /// <summary>The axe's object, tagged once its first strike counted.</summary>
    public GameObject? axe;

    public void OnTriggerEnter(Collider other)
    {
        if (blade == null) return;
        var axeObject = axe ?? GameObject;
        var tag = other.GameObject.Tag;
        if (tag == ExtraFieldTag && !blade.IsTrigger && other.GetComponentInParent<ExtraField>() is { } bonus)
        {
            blade.IsTrigger = true;
            float reward = bonus.Strike(other);
            HitEvent?.Invoke(new Vector2(reward, reward));
        }
        else if (tag == ShieldTag)
        {
            blade.IsTrigger = true;
            axeObject.Tag = OldAxeTag;
            HitEvent?.Invoke(Vector2.Zero);
        }
        else if (tag == BodyTag && axeObject.Tag != OldAxeTag)
        {
            blade.IsTrigger = true;
            axeObject.Tag = OldAxeTag;
            HitEvent?.Invoke(new Vector2(BodyHit, BodyHit));
        }
    }
}
