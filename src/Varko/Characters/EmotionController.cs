using Engine;
using Engine.Animation;
using Varko.Data;

namespace Varko.Characters;

/// <summary>The seven emotion weights of a face, 0 (off) to 100 (full), in the order of the full face layout.</summary>
public struct HeadEmotions
{
    public const int Count = 7;

    public float damage;
    public float angry;
    public float suprised;
    public float sad;
    public float funny;
    public float focused;
    public float aplomb;

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => damage, 1 => angry, 2 => suprised, 3 => sad, 4 => funny, 5 => focused, 6 => aplomb,
            _ => throw new ArgumentOutOfRangeException(nameof(index)),
        };
        set
        {
            switch (index)
            {
                case 0: damage = value; break;
                case 1: angry = value; break;
                case 2: suprised = value; break;
                case 3: sad = value; break;
                case 4: funny = value; break;
                case 5: focused = value; break;
                case 6: aplomb = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(index));
            }
        }
    }
}

/// <summary>
/// The character's mood on its face: seven weights, each eased to a new target when it is set,
/// copied onto the head's blend shapes every physics step. Setting a weight again mid-ease starts
/// over from where it is, so the last target set is the one the face ends on.
/// </summary>
public sealed class EmotionController : Component
{
    /// <summary>The damage face snaps: a blow shows at once.</summary>
    public const float DamageChangeTime = 0.01f;

    private const int Damage_ = 0, Angry_ = 1, Suprised_ = 2, Sad_ = 3, Funny_ = 4, Focused_ = 5, Aplomb_ = 6;

    // Which emotion each blend shape of a four-shape head shows.
    private static readonly int[] FourShapeLayout = [Damage_, Sad_, Angry_, Funny_];

    public BlendShapeRenderer? headMesh;
    public HeadEmotions headEmotions;
    public float emotionChangeTime = 0.3f;
    public int headEmotionsCount = HeadEmotions.Count;
    public CharacterClass characterClass;
    /// <summary>True while any weight is still easing.</summary>
    public bool isChanging;

    private readonly float[] from = new float[HeadEmotions.Count];
    private readonly float[] to = new float[HeadEmotions.Count];
    private readonly float[] elapsed = new float[HeadEmotions.Count];
    private readonly float[] duration = new float[HeadEmotions.Count];

    public float Damage { get => headEmotions.damage; set => Ease(Damage_, value); }
    public float Angry { get => headEmotions.angry; set => Ease(Angry_, value); }
    public float Suprised { get => headEmotions.suprised; set => Ease(Suprised_, value); }
    public float Sad { get => headEmotions.sad; set => Ease(Sad_, value); }
    public float Funny { get => headEmotions.funny; set => Ease(Funny_, value); }
    public float Focused { get => headEmotions.focused; set => Ease(Focused_, value); }
    public float Aplomb { get => headEmotions.aplomb; set => Ease(Aplomb_, value); }

    /// <summary>Every emotion back to 0 but the damage, which stays for the rest of the match.</summary>
    public void ResetHeadEmotions()
    {
        Angry = 0f;
        Suprised = 0f;
        Sad = 0f;
        Funny = 0f;
        Focused = 0f;
        Aplomb = 0f;
    }

    /// <summary>The character's face controller, added and bound to its figure's head when the template brought none.</summary>
    public static EmotionController Give(NCharacterAbstract character, CharacterClass side)
    {
        var face = character.GetComponent<EmotionController>() ?? character.GameObject.AddComponent<EmotionController>();
        if (face.headMesh == null) face.Bind(character.GetComponent<Varko.Characters.Rig.HumanoidRig>()?.Face, side);
        return face;
    }

    /// <summary>Takes the head of a humanoid figure and its layout's size.</summary>
    public void Bind(BlendShapeRenderer? head, CharacterClass side)
    {
        headMesh = head;
        characterClass = side;
        if (head != null) headEmotionsCount = head.BlendShapeCount;
    }

    private void Ease(int emotion, float target)
    {
        from[emotion] = headEmotions[emotion];
        to[emotion] = target;
        elapsed[emotion] = 0f;
        duration[emotion] = emotion == Damage_ ? DamageChangeTime : emotionChangeTime;
        isChanging = true;
    }

    protected override void OnFrame()
    {
        if (!isChanging) return;
        isChanging = false;
        float dt = Time.Delta;
        for (int e = 0; e < HeadEmotions.Count; e++)
        {
            float d = duration[e];
            if (elapsed[e] >= d) continue;
            elapsed[e] += dt;
            float t = d <= 0f ? 1f : MathF.Min(elapsed[e] / d, 1f);
            headEmotions[e] = from[e] + (to[e] - from[e]) * Easing.Evaluate(Tweens.Manager.DefaultEase, t);
            if (t < 1f) isChanging = true;
        }
    }

    protected override void OnPhysicsStep() => ShowFace();

    /// <summary>Copies the weights onto the head's blend shapes in its layout.</summary>
    public void ShowFace()
    {
        if (headMesh == null) return;
        if (headEmotionsCount == HeadEmotions.Count || characterClass == CharacterClass.Player)
        {
            for (int e = 0; e < HeadEmotions.Count; e++) headMesh.SetBlendShapeWeight(e, headEmotions[e]);
        }
        else
        {
            for (int s = 0; s < FourShapeLayout.Length; s++) headMesh.SetBlendShapeWeight(s, headEmotions[FourShapeLayout[s]]);
        }
    }
}
