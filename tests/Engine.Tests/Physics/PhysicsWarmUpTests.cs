using Engine.Physics;

namespace Engine.Tests.Simulation;

public sealed class PhysicsWarmUpTests
{
    // The warm-up only pays if its bodies really meet: without a contact the solver's contact code
    // stays uncompiled and the first ragdoll of a run stalls as before.
    [Fact]
    public void TheWarmUpWorldMakesAContact() => Assert.True(PhysicsWarmUp.Run());
}
