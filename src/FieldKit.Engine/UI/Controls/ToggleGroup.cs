namespace FieldKit.Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Component
{
    /// <summary>Whether every toggle may be off at once.</summary>
    public bool AllowSwitchOff;

    private readonly List<Toggle> _toggles = new();

    // The group's toggles are the enabled toggles that name it, so setting a toggle's group in code works.
    private List<Toggle> Members()
    {
        _toggles.Clear();
        var all = Engine.Enabled<Toggle>();
        for (int i = 0; i < all.Count; i++)
            if (all[i].Group == this) _toggles.Add(all[i]);
        return _toggles;
    }

    /// <summary>Whether any enabled toggle of the group is on.</summary>
    public bool AnyTogglesOn()
    {
        var members = Members();
        for (int i = 0; i < members.Count; i++)
            if (members[i].IsOn) return true;
        return false;
    }

    /// <summary>The first enabled toggle of the group that is on, or null.</summary>
    public Toggle? FirstActiveToggle()
    {
        var members = Members();
        for (int i = 0; i < members.Count; i++)
            if (members[i].IsOn) return members[i];
        return null;
    }

    /// <summary>Turns the others off because one was turned on.</summary>
    public void NotifyToggleOn(Toggle toggle, bool notify = true)
    {
        var members = Members();
        for (int i = members.Count - 1; i >= 0; i--)
        {
            var other = members[i];
            if (other == toggle || !other.IsOn) continue;
            if (notify) other.IsOn = false;
            else other.SetIsOnWithoutNotify(false);
        }
    }

    /// <summary>Turns every toggle of the group off.</summary>
    public void SetAllTogglesOff() => SetAllTogglesOff(true);

    /// <summary>Turns every toggle of the group off, with or without their value-changed events.</summary>
    public void SetAllTogglesOff(bool notify)
    {
        bool allowed = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            var members = Members();
            for (int i = members.Count - 1; i >= 0; i--)
            {
                if (notify) members[i].IsOn = false;
                else members[i].SetIsOnWithoutNotify(false);
            }
        }
        finally { AllowSwitchOff = allowed; }
    }

    /// <inheritdoc/>
    protected internal override void Start() => EnsureValidState();

    // One toggle on (the first), unless all may be off.
    private void EnsureValidState()
    {
        var first = FirstActiveToggle();
        if (first == null)
        {
            var members = Members();
            if (!AllowSwitchOff && members.Count > 0) members[0].IsOn = true;
            return;
        }
        NotifyToggleOn(first);
    }
}
