namespace Engine;

/// <summary>A subsystem the host steps alongside the components (physics, animation, drawing caches).</summary>
public interface IEngineSystem
{
    /// <summary>Once per fixed step, after the components' physics-step callbacks.</summary>
    void FixedStep(float step);
    /// <summary>Once per frame, after routines and tweens, before the late-frame callbacks.</summary>
    void Frame();
    /// <summary>Before the objects of <paramref name="scene"/> are destroyed by a scene switch.</summary>
    void SceneUnloading(Scene scene);
}
