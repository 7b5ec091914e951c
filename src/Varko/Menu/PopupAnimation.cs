using System.Numerics;
using Engine;

namespace Varko.Menu;

/// <summary>
/// How a popup comes and goes: it pops in and fades out. While it is on screen its dimmed backdrop
/// takes every press, so nothing underneath can be touched by mistake.
/// </summary>
public sealed class PopupAnimation : Component
{
    public const float Seconds = 0.25f;

    /// <summary>The panel that pops; the object itself only fades.</summary>
    public Transform? panel;
    /// <summary>False for a popup that waits before it shows (it takes presses from the start all the same).</summary>
    public bool appearOnCreate = true;
    private CanvasGroup? group;
    private Action? onHidden;

    public bool IsHiding => onHidden != null;

    protected override void OnCreate()
    {
        group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        if (appearOnCreate) Appear();
    }

    public void Appear()
    {
        if (group == null) return;
        group.FadeTo(1f, Seconds).SetUnscaled();
        if (panel != null)
        {
            panel.LocalScale = new Vector3(0.85f);
            panel.ScaleTo(1f, Seconds).SetEase(Ease.OutBack).SetUnscaled();
        }
    }

    /// <summary>Shown as <see cref="Appear"/> leaves it, at once (a replay picking up a popup shown long before).</summary>
    public void AppearAtOnce()
    {
        if (group != null) group.Alpha = 1f;
        if (panel != null) panel.LocalScale = Vector3.One;
    }

    /// <summary>Fades out, then calls <paramref name="hidden"/> once; a second request while hiding is ignored.</summary>
    public void Disappear(Action hidden)
    {
        if (group == null || onHidden != null) return;
        onHidden = hidden;
        group.Interactable = false;
        group.FadeTo(0f, Seconds).SetUnscaled().OnComplete(Hidden);
    }

    private void Hidden()
    {
        var hidden = onHidden;
        hidden?.Invoke();
    }
}
