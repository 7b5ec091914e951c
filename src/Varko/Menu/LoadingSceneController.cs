using System.Collections;
using Engine;
using Varko.Data;

namespace Varko.Menu;

/// <summary>The start scene: shows the title card for <see cref="time"/> seconds, then the main menu.</summary>
public sealed class LoadingSceneController : MenuUIAbstract
{
    public float time = 2f;
    /// <summary>Optional bar that fills while the card is shown.</summary>
    public Image? progressBar;

    protected override void OnFirstFrame()
    {
        progressBar?.FillTo(1f, time).SetEase(Ease.InOutSine);
        StartRoutine(ShowThenOpenMenu());
    }

    private IEnumerator ShowThenOpenMenu()
    {
        yield return Wait.Seconds(time);
        LoadScene(nameof(MenuScenes.MenuGame));
    }
}
