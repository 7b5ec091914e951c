namespace Engine.Animation;

/// <summary>Advances every enabled animator once per frame, after the frame callbacks, routines and tweens.</summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly List<Animator?> animators = new();
    private readonly GameHost host;
    private int holes;

    private AnimationSystem(GameHost host) => this.host = host;

    /// <summary>The host's animation, created and plugged in on first use.</summary>
    public static AnimationSystem Of(GameHost host)
    {
        var system = host.GetSystem<AnimationSystem>();
        if (system == null)
        {
            system = new AnimationSystem(host);
            host.AddSystem(system);
        }
        return system;
    }

    internal void Add(Animator a)
    {
        if (!animators.Contains(a)) animators.Add(a);
    }

    internal void Remove(Animator a)
    {
        int i = animators.IndexOf(a);
        if (i < 0) return;
        animators[i] = null;
        holes++;
    }

    void IEngineSystem.Frame()
    {
        float dt = host.Clock.Delta;
        // Events may enable or disable animators: new ones wait for the next frame.
        int count = animators.Count;
        for (int i = 0; i < count; i++) animators[i]?.Advance(dt);
        if (holes > 0)
        {
            animators.RemoveAll(a => a == null);
            holes = 0;
        }
    }

    void IEngineSystem.FixedStep(float step) { }
    void IEngineSystem.SceneUnloading(Scene scene) { }
}
