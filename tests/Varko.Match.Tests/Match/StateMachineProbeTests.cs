/*
 * Drives the debug probe scene, whose state machine has a waiting and an acting state, and reads
 * the state's name and history from texts on screen. The scene has to be registered in the
 * constructor before a test can load it.
 */
using Engine;
using Varko.Debug;
using Varko.Match;

namespace Varko.Tests.Match;

public sealed class StateMachineProbeTests : IDisposable
{
    private readonly MatchScenario game = new();

    public StateMachineProbeTests()
    {
        DebugScenes.Register(game.Host);
        game.CurrentState = () => GameObject.FindFirstOfType<NStateController>()?.currentState?.ToString() ?? "(none)";
    }

    public void Dispose() => game.Dispose();

    private static string Shown => GameObject.Find("CurrentState")!.GetComponent<Text>()!.Content;

    [Fact]
    public void ATapSwitchesToActingWhichReturnsByItselfOrOnTheNextTap()
    {
        game.Load(StateMachineProbe.Name);
        Assert.Equal("ProbeWaiting", Shown);

        game.Tap();
        Assert.Equal("ProbeActing", Shown);
        game.RunUntil(() => Shown == "ProbeWaiting", StateMachineProbe.ActingSeconds + 0.1f, "acting returned by itself");

        game.Tap();
        game.Tap();
        Assert.Equal("ProbeWaiting", Shown);
        // The tap took it back: the timed switch of that visit must not fire later.
        game.RunFor(StateMachineProbe.ActingSeconds + 0.5f);
        // Had the cancelled timer fired, the history below would also have grown.
        Assert.Equal("ProbeWaiting", Shown);
        // Five lines for five states: waiting, acting, waiting by timer, acting, waiting by tap.
        Assert.Equal(5, GameObject.Find("History")!.GetComponent<Text>()!.Content.Split('\n').Length);
    }
}
