namespace Tenwave.Engine.UI;

/// <summary>
/// An on/off switch: a click flips it (in a group that allows no switching off, clicking the
/// one that is on keeps it on). <see cref="graphic"/> (the check mark) shows while it is on.
/// Every change but one made without notice runs <see cref="onValueChanged"/>.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    public sealed class ToggleEvent : UIEvent<bool> { }

    bool on = true;
    ToggleGroup? toggleGroup;
    Graphic? check;

    public ToggleEvent onValueChanged { get; } = new();

    public Graphic? graphic { get => check; set { check = value; ShowCheck(); } }

    public ToggleGroup? group
    {
        get => toggleGroup;
        set
        {
            if (toggleGroup == value) return;
            toggleGroup?.UnregisterToggle(this);
            toggleGroup = value;
            if (value != null && isActiveAndEnabled) value.RegisterToggle(this);
            if (value != null && on && isActiveAndEnabled) value.NotifyToggleOn(this);
        }
    }

    public bool isOn
    {
        get => on;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (on == value) return;
        bool grouped = toggleGroup != null && isActiveAndEnabled;
        // The one toggle on in a group that allows no switching off stays on.
        if (!value && grouped && !toggleGroup!.allowSwitchOff && toggleGroup.OnlyOneOn(this)) return;
        on = value;
        if (on && grouped) toggleGroup!.NotifyToggleOn(this, notify);
        ShowCheck();
        if (notify) onValueChanged.Invoke(on);
    }

    void ShowCheck()
    {
        if (check != null) check.enabled = on;
    }

    public override void OnEnable()
    {
        base.OnEnable();
        if (toggleGroup != null)
        {
            toggleGroup.RegisterToggle(this);
            toggleGroup.EnsureValidState();
        }
        ShowCheck();
    }

    public override void OnDisable()
    {
        toggleGroup?.UnregisterToggle(this);
        base.OnDisable();
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !on;
    }
}

/// <summary>Keeps at most one of its toggles on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : Behaviour
{
    readonly List<Toggle> toggles = new();

    public bool allowSwitchOff { get; set; }

    internal void RegisterToggle(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void UnregisterToggle(Toggle t) => toggles.Remove(t);

    /// <summary>Switch every other toggle off (their change callbacks run when asked to).</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        foreach (var t in toggles.ToArray())
        {
            if (t == toggle) continue;
            if (sendCallback) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
    }

    internal bool OnlyOneOn(Toggle t)
    {
        foreach (var o in toggles) if (o != t && o.isOn) return false;
        return t.isOn;
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles) if (t.isOn) return true;
        return false;
    }

    public IEnumerable<Toggle> ActiveToggles()
    {
        foreach (var t in toggles) if (t.isOn) yield return t;
    }

    public Toggle? GetFirstActiveToggle()
    {
        foreach (var t in toggles) if (t.isOn) return t;
        return null;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool old = allowSwitchOff;
        allowSwitchOff = true;
        foreach (var t in toggles.ToArray())
        {
            if (sendCallback) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
        allowSwitchOff = old;
    }

    /// <summary>With switching off not allowed, one toggle stays on; never more than one.</summary>
    public void EnsureValidState()
    {
        if (!allowSwitchOff && !AnyTogglesOn() && toggles.Count > 0) toggles[0].isOn = true;
        var first = GetFirstActiveToggle();
        if (first != null) NotifyToggleOn(first);
    }
}
