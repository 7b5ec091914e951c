using Engine;

namespace Varko.Tutorial;

/// <summary>One step of the coach's walk-through that shows on a screen.</summary>
public sealed class OnboardingStep
{
    public int step;
    /// <summary>The scene that shows the step.</summary>
    public string scene = "";
    /// <summary>What the coach says.</summary>
    public string dialog = "";
    /// <summary>Name (or "Ancestor/Name") of the control the ring frames; empty for no ring.</summary>
    public string focus = "";
    /// <summary>Design events reported when the step shows, in order.</summary>
    public string[] events = [];
}

/// <summary>The coach's walk-through as content, at "Data/Tutorial/Onboarding".</summary>
public sealed class OnboardingData : DataAsset
{
    public const string Path = "Data/Tutorial/Onboarding";

    /// <summary>Seconds a step stays up before the coach takes a press, so a tap meant for the screen below does not skip it.</summary>
    public float minimumSeconds = 0.5f;
    public List<OnboardingStep> steps = new();

    public static OnboardingData Load() => Resources.Load<OnboardingData>(Path) ?? throw new ContentException($"{Path} is missing.");

    public OnboardingStep? Find(int step) => steps.Find(s => s.step == step);
}
