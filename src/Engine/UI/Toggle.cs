/*
 * Runs an on/off switch and the group that makes switches exclusive. A release over the toggle
 * reaches Submit, which flips IsOn; presses and code changes alike end in Set. Set stores the
 * state, has the group turn the others off, updates the graphic, then notifies. The others go off
 * through their own IsOn, so their handlers run before this toggle's.
 */
using System.Numerics;

namespace Engine;

/// <summary>An on/off switch; in a group, turning one on turns the others off.</summary>
public class Toggle : Selectable
{
    private bool isOn;
    private ToggleGroup? group;

    /// <summary>Shown while on (a check mark or a knob).</summary>
    public Graphic? Graphic { get; set; }

    public event Action<bool>? Changed;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Leave(this);
            group = value;
            group?.Join(this);
        }
    }

    /// <summary>
    /// Silences this toggle only: others in the group that it turns off still raise Changed.
    /// </summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected internal override void OnCreate()
    {
        base.OnCreate();
        group?.Join(this);
        ShowGraphic();
    }

    protected internal override void OnDestroyed() => group?.Leave(this);

    internal override void PointerUp(Vector2 screen, bool over)
    {
        base.PointerUp(screen, over);
        if (over) Submit();
    }

    internal override void Submit()
    {
        if (!IsInteractable()) return;
        // Stops presses only; code can still set IsOn to false and leave the group with none on.
        if (isOn && group is { AllowSwitchOff: false }) return;
        IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        if (value) group?.TurnOffOthers(this);
        ShowGraphic();
        if (notify) GameHost.Current.Guard.Invoke(Changed, value, nameof(Changed));
    }

    private void ShowGraphic()
    {
        if (Graphic != null) Graphic.Enabled = isOn;
    }
}

/// <summary>Keeps at most one of its toggles on.</summary>
public class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    /// <summary>Whether the toggle that is on can be switched off by pressing it again.</summary>
    public bool AllowSwitchOff { get; set; }

    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var t in toggles)
                if (t.IsOn) return t;
            return null;
        }
    }

    internal void Join(Toggle t)
    {
        if (toggles.Contains(t)) return;
        toggles.Add(t);
        // A newcomer that is already on wins: if A is on and B joins on, A goes off.
        if (t.IsOn) TurnOffOthers(t);
    }

    internal void Leave(Toggle t) => toggles.Remove(t);

    internal void TurnOffOthers(Toggle on)
    {
        // Walks a copy, because Changed handlers run inside the loop and may join or leave
        // toggles.
        foreach (var t in toggles.ToArray())
            if (t != on && t.Exists) t.IsOn = false;
    }
}
