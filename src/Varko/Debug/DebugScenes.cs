/*
 * Pairs each development scene's name with the method that fills it, so that a load by that name
 * runs the builder. Registering only stores the pairs; nothing is built here.
 */
using Engine;

namespace Varko.Debug;

/// <summary>Development scenes, reachable with --scene NAME.</summary>
public static class DebugScenes
{
    public const string Showcase = "Showcase";
    /// <summary>Only clears the screen: the baseline for frame-time comparisons.</summary>
    public const string Empty = "Empty";

    public static void Register(GameHost host)
    {
        host.Scenes.Register(Showcase, ShowcaseScene.Build);
        host.Scenes.Register(Empty, _ => { });
        host.Scenes.Register(CharacterShowcase.Name, CharacterShowcase.Build);
        host.Scenes.Register(CharacterHitsScene.Name, CharacterHitsScene.Build);
        host.Scenes.Register(AnimationLab.Name, AnimationLab.Build);
        host.Scenes.Register(AdLabScene.Name, AdLabScene.Build);
        host.Scenes.Register(MeterLab.SceneName, MeterLab.Build);
        host.Scenes.Register(StateMachineProbe.Name, StateMachineProbe.Build);
        host.Scenes.Register(HudHitScene.Name, HudHitScene.Build);
        // The lab's AGAIN button loads this same name to start over, so the key must stay the
        // lab's own constant.
        host.Scenes.Register(TugBarLab.SceneName, TugBarLab.Build);
    }
}
