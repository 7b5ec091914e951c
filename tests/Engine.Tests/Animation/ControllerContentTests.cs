/*
 * Checks how animator controllers and clips are read from JSON content, with a real host over a
 * scratch folder. Each test writes its files with Write and then loads them through the host's
 * resources. Good content must come back linked to its clips, and bad content must throw a
 * ContentException that names the exact field.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class ControllerContentTests : IDisposable
{
    private readonly ScratchFolder root = new();
    private readonly GameHost host;

    public ControllerContentTests()
    {
        // Write does not create folders, so the deepest one has to exist before any test runs.
        Directory.CreateDirectory(Path.Combine(root.Path, "Animation", "Clips"));
        host = new GameHost(new GameHostOptions { LogToConsole = false, ContentRoot = root.Path });
    }

    /// <summary>
    /// The host goes first, since the folder holds the content it reads.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        root.Dispose();
    }

    private void Write(string path, string json) => File.WriteAllText(Path.Combine(root.Path, path + ".json"), json);

    /// <summary>
    /// A valid clip, so that when a controller test fails to load, the controller is to blame.
    /// </summary>
    private const string Clip = """
        { "type": "AnimationClip", "length": 0.5,
          "tracks": [ { "bone": "Arm", "keys": [ { "time": 0, "rotation": [0, 0, 0] }, { "time": 1, "rotation": [90, 0, 0] } ] } ],
          "events": [ { "time": 0.5, "function": "TriggerOpponentGetHit" } ] }
        """;

    [Fact]
    public void ControllerLoadsFromContentWithItsClips()
    {
        Write("Animation/Clips/Slap", Clip);
        Write("Animation/Test", """
            { "type": "AnimatorController", "defaultState": "Idle",
              "parameters": [ { "name": "Attack", "kind": "Trigger" } ],
              "states": [ { "name": "Idle", "clip": "Animation/Clips/Slap" }, { "name": "Attack", "clip": "Animation/Clips/Slap" } ],
              "transitions": [ { "from": "Idle", "to": "Attack", "conditions": [ { "parameter": "Attack" } ], "duration": 0 } ] }
            """);
        var c = host.Resources.Load<AnimatorController>("Animation/Test")!;
        Assert.Equal(2, c.states.Count);
        // Both states name the same path and must share one loaded clip, not two copies.
        Assert.Same(c.states[0].clip, c.states[1].clip);
        Assert.Equal("TriggerOpponentGetHit", c.states[0].clip!.events[0].function);
    }

    /// <summary>
    /// Each row breaks one rule: an unknown target state, an undeclared parameter, a comparison on
    /// a trigger, and a transition with neither a condition nor an exit time. The last has no
    /// single wrong field, so the transition itself is named.
    /// </summary>
    [Theory]
    [InlineData("""{ "from": "Idle", "to": "Nowhere", "duration": 0, "exitTime": 1 }""", "transitions[0].to")]
    [InlineData("""{ "from": "Idle", "to": "Idle", "conditions": [ { "parameter": "Ghost" } ] }""", "transitions[0].conditions[0].parameter")]
    [InlineData("""{ "from": "Idle", "to": "Idle", "conditions": [ { "parameter": "Attack", "mode": "Greater" } ] }""", "transitions[0].conditions[0].mode")]
    [InlineData("""{ "from": "Idle", "to": "Idle" }""", "transitions[0]")]
    public void BrokenTransitionsAreReportedWithTheirField(string transition, string field)
    {
        Write("Animation/Clips/Slap", Clip);
        // With two dollar signs single braces stay plain JSON, and only the doubled ones insert
        // the row's transition.
        Write("Animation/Broken", $$"""
            { "type": "AnimatorController", "defaultState": "Idle",
              "parameters": [ { "name": "Attack", "kind": "Trigger" } ],
              "states": [ { "name": "Idle", "clip": "Animation/Clips/Slap" } ],
              "transitions": [ {{transition}} ] }
            """);
        var e = Assert.Throws<ContentException>(() => host.Resources.Load<AnimatorController>("Animation/Broken"));
        // The closing quote matters: without it 'transitions[0]' would also match a longer field
        // path.
        Assert.Contains($"field '{field}'", e.Message);
    }

    [Fact]
    public void ClipKeysOutOfOrderAreRejected()
    {
        Write("Animation/Clips/Bad", """
            { "type": "AnimationClip", "tracks": [ { "bone": "Arm", "keys": [ { "time": 0.6, "rotation": [0, 0, 0] }, { "time": 0.2, "rotation": [0, 0, 0] } ] } ] }
            """);
        // The time falls from 0.6 to 0.2, and the message must point at the second key, the one
        // that steps back.
        var e = Assert.Throws<ContentException>(() => host.Resources.Load<AnimationClip>("Animation/Clips/Bad"));
        Assert.Contains("tracks[0].keys[1].time", e.Message);
    }
}
