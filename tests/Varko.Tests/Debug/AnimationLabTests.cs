/*
 * Runs the animation lab scene headless for ninety game seconds and judges it by its log and by
 * the state of the characters' bodies. The constructor collects log lines from before the scene
 * loads, so trouble during loading counts as well.
 */
using Engine;
using Varko.Characters;
using Varko.Debug;
using Varko.Scenes;

namespace Varko.Tests.Debug;

public sealed class AnimationLabTests : IDisposable
{
    private readonly GameHost host = TestGame.CreateHost();
    private readonly List<LogLine> lines = new();

    public AnimationLabTests()
    {
        host.Log.LineWritten += lines.Add;
        GameScenes.Register(host);
        DebugScenes.Register(host);
        host.Scenes.Load(AnimationLab.Name);
        host.Run(2);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_programme_plays_every_competition_through_without_a_complaint_and_knocks_the_slapped_over()
    {
        bool thrown = false;
        for (int second = 0; second < 90; second++)
        {
            host.RunFor(1f);
            // Looked at once per second and remembered, because a later part of the programme may
            // have the bodies under animation again by the end.
            thrown |= GameObject.FindAllOfType<NCharacterAbstract>().Any(c => c.rigidBodies.Length > 0 && !c.rigidBodies[0].IsKinematic);
        }

        var shots = lines.Where(l => l.Message.StartsWith("AnimationLab: ")).Select(l => l.Message).ToList();
        foreach (var competition in Enum.GetNames<Varko.Data.Competition>())
            Assert.Contains(shots, s => s.StartsWith($"AnimationLab: {competition} · "));
        Assert.True(thrown, "the finishing slap hands the opponent to the ragdoll");
        // Comparing with an empty list makes a failure print the offending messages.
        Assert.Equal([], lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message));
    }
}
