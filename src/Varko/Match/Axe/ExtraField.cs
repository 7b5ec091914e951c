using System.Numerics;
using Engine;
using Engine.Physics;

namespace Varko.Match.Axe;

/// <summary>
/// A bonus target for the axe (the fruit on the opponent's head, a plaque on the board): struck, it
/// bursts into pieces with its effect, shows what it paid, and is gone.
/// </summary>
public sealed class ExtraField : Component
{
    public const float BurstForce = 20f;
    public const float BurstRadius = 1f;
    /// <summary>How long the burst pieces stay before they are cleared away.</summary>
    public const float PiecesSeconds = 3f;

    public int MoneyReward;
    /// <summary>Shows the reward before the strike; optional.</summary>
    public Text? rewardText;
    /// <summary>The pieces shown in its place when struck; optional.</summary>
    public Template? objReplacment;
    public Template? explodeParticle;
    public Color rewardColour = Color.FromHex("#FFE44D");

    private readonly List<Collider> near = new();

    protected override void OnFirstFrame()
    {
        foreach (var body in GetComponentsInChildren<Rigidbody>(true)) body.IsKinematic = true;
    }

    public void SetRewardText(int reward)
    {
        MoneyReward = reward;
        if (rewardText != null) rewardText.Content = "x" + reward;
    }

    /// <summary>The blade struck it: it bursts, and its reward is what the strike paid.</summary>
    public float Strike(Collider struck)
    {
        struck.IsTrigger = false;
        rewardText?.GameObject.SetActive(false);
        ReplaceObject();
        AxePopup.Show("x" + MoneyReward, rewardColour, Transform.Position + new Vector3(0f, 0.25f, 0f));
        GameObject.Destroy(GameObject);
        return MoneyReward;
    }

    private void ReplaceObject()
    {
        var at = Transform.Position;
        var parent = Transform.Parent;
        if (objReplacment != null)
        {
            var pieces = objReplacment.Instantiate(at, Quaternion.Identity, parent);
            pieces.Transform.LocalScale = Transform.LocalScale;
            foreach (var body in pieces.GetComponentsInChildren<Rigidbody>(true))
                body.AddExplosionForce(BurstForce, at, BurstRadius, 1f);
            GameObject.Destroy(pieces, PiecesSeconds);
        }
        if (explodeParticle != null)
        {
            var burst = explodeParticle.Instantiate(at, Transform.Rotation, parent);
            foreach (var system in burst.GetComponentsInChildren<ParticleSystem>())
            {
                system.Play();
                system.DestroyWhenDone = true;
            }
        }
    }
}
