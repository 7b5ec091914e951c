/*
 * Checks how emotion weights set on the controller reach the blend shapes of a head. Face builds a
 * character with a fake head, gives it a list of shape names and binds the controller to it. The
 * tests then set emotions, let host time pass and read the controller's properties or the head's
 * weights. Damage is the exception among the emotions: it jumps at once, and a reset leaves it
 * alone.
 */
using Engine;
using Engine.Animation;
using Varko.Characters;
using Varko.Data;

namespace Varko.Tests.Characters;

public class EmotionControllerTests : IDisposable
{
    private readonly GameHost host = TestGame.CreateHost();

    public EmotionControllerTests()
    {
        TestGame.RegisterEmptyScenes(host, "Face");
        host.Scenes.Load("Face");
        host.Run(1);
    }

    public void Dispose() => host.Dispose();

    /// <summary>A head with named shapes that shows nothing.</summary>
    private sealed class TestHead : BlendShapeRenderer
    {
        public string[] names = [];
        public override IReadOnlyList<string> BlendShapeNames => names;
        protected override void ApplyWeights(ReadOnlySpan<float> current) { }
    }

    private (EmotionController face, TestHead head) Face(string[] layout, CharacterClass side, float changeTime = 0.3f)
    {
        var go = new GameObject("Character");
        var head = go.AddComponent<TestHead>();
        head.names = layout;
        var face = go.AddComponent<EmotionController>();
        // Names and change time are set before Bind, so the controller meets a head whose layout
        // is already complete.
        face.emotionChangeTime = changeTime;
        face.Bind(head, side);
        return (face, head);
    }

    private static readonly string[] SevenShapes = ["damage", "angry", "suprised", "sad", "funny", "focused", "aplomb"];
    /// <summary>
    /// Not just a shorter list: sad comes before angry here, the other way round than with seven
    /// shapes.
    /// </summary>
    private static readonly string[] FourShapes = ["damage", "sad", "angry", "funny"];

    private void SetAll(EmotionController f)
    {
        f.Damage = 10f;
        f.Angry = 20f;
        f.Suprised = 30f;
        f.Sad = 40f;
        f.Funny = 50f;
        f.Focused = 60f;
        f.Aplomb = 70f;
        // One second is well past the default change time of 0.3 s, so the weights have arrived.
        host.RunFor(1f);
    }

    [Theory]
    [InlineData(7, CharacterClass.Player, new[] { 10f, 20f, 30f, 40f, 50f, 60f, 70f })]
    [InlineData(7, CharacterClass.Opponent, new[] { 10f, 20f, 30f, 40f, 50f, 60f, 70f })]
    // Four shapes: damage, sad, angry, funny; surprise, focus and aplomb show nowhere.
    [InlineData(4, CharacterClass.Opponent, new[] { 10f, 40f, 20f, 50f })]
    public void Each_blend_shape_shows_its_emotion_in_the_heads_layout(int shapes, CharacterClass side, float[] expected)
    {
        var (face, head) = Face(shapes == 7 ? SevenShapes : FourShapes, side);
        SetAll(face);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], head.GetBlendShapeWeight(i), 3);
    }

    [Fact]
    public void Reset_then_one_emotion_in_the_same_frame_ends_on_that_emotion_alone()
    {
        var (face, head) = Face(SevenShapes, CharacterClass.Player);
        SetAll(face);
        face.ResetHeadEmotions();
        // No frame runs between the reset and this line, so the later target has to win for
        // Focused while the others go to 0.
        face.Focused = 100f;
        host.RunFor(0.5f);
        Assert.Equal(100f, face.Focused);
        Assert.Equal(100f, head.GetBlendShapeWeight(5));
        Assert.All(new[] { face.Angry, face.Suprised, face.Sad, face.Funny, face.Aplomb }, w => Assert.Equal(0f, w));
        Assert.False(face.isChanging);
    }

    [Fact]
    public void Damage_snaps_whatever_the_change_time_and_survives_a_reset()
    {
        var (face, head) = Face(SevenShapes, CharacterClass.Player, changeTime: 5f);
        face.Damage = 100f;
        face.Sad = 100f;
        host.Run(1);
        Assert.Equal(100f, face.Damage);
        // With a change time of 5 s, one frame moves Sad only part of the way, while Damage is
        // already at its target.
        Assert.InRange(face.Sad, 0.1f, 99f);
        face.ResetHeadEmotions();
        host.RunFor(6f);
        Assert.Equal(100f, face.Damage);
        Assert.Equal(100f, head.GetBlendShapeWeight(0));
    }

    [Fact]
    public void A_weight_eases_to_its_target_over_the_change_time()
    {
        var (face, _) = Face(SevenShapes, CharacterClass.Player, changeTime: 0.5f);
        face.Angry = 100f;
        host.RunFor(0.25f);
        // Half the time has passed; the wide range leaves the exact easing curve open.
        Assert.InRange(face.Angry, 40f, 95f);
        // 0.25 + 0.3 = 0.55 s, just past the change time of 0.5 s.
        host.RunFor(0.3f);
        Assert.Equal(100f, face.Angry);
    }
}
