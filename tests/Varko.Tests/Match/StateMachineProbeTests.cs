/*
 * Loads the debug state machine scene, injects taps and reads the current state's name from its
 * on-screen text. One test covers both ways back from acting: the timer running out and a second
 * tap.
 */
using Engine;
using Varko.Debug;

namespace Varko.Tests.Match;

public sealed class StateMachineProbeTests : IDisposable
{
    private readonly GameHost host = TestGame.CreateHost();

    public void Dispose() => host.Dispose();

    private string Shown => GameObject.Find("CurrentState")!.GetComponent<Text>()!.Content;

    [Fact]
    public void ATapSwitchesToActingWhichReturnsByItselfOrOnTheNextTap()
    {
        DebugScenes.Register(host);
        host.Scenes.Load(StateMachineProbe.Name);
        host.Run(2);
        Assert.Equal("ProbeWaiting", Shown);

        host.Input.InjectTap();
        host.Run(1);
        Assert.Equal("ProbeActing", Shown);
        host.RunFor(StateMachineProbe.ActingSeconds + 0.1f);
        Assert.Equal("ProbeWaiting", Shown);

        host.Input.InjectTap();
        host.Run(1);
        host.Input.InjectTap();
        host.Run(1);
        Assert.Equal("ProbeWaiting", Shown);
        // The tap took it back: the timed switch of that visit must not fire later.
        host.RunFor(StateMachineProbe.ActingSeconds + 0.5f);
        Assert.Equal("ProbeWaiting", Shown);
        // Five history lines match the visits: waiting, acting, waiting, acting, waiting. A late
        // timed switch would add to them even if the shown state looked right.
        Assert.Equal(5, GameObject.Find("History")!.GetComponent<Text>()!.Content.Split('\n').Length);
    }
}
