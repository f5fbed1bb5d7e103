namespace Riftbridge.Engine.UI;

/// <summary>At most one of its toggles is on; without <see cref="AllowSwitchOff"/> exactly one is, once any is.</summary>
public class ToggleGroup : UIBehaviour
{
    [SerializeField] private bool allowSwitchOff;
    private readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get => allowSwitchOff; set { allowSwitchOff = value; EnsureValidState(); } }

    public int ToggleCount => toggles.Count;

    internal void RegisterToggle(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void UnregisterToggle(Toggle toggle)
    {
        toggles.Remove(toggle);
        EnsureValidState();
    }

    /// <summary>Turns every other toggle off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool notify = true)
    {
        for (int i = 0; i < toggles.Count; i++)
        {
            if (toggles[i] == toggle) continue;
            if (notify) toggles[i].IsOn = false;
            else toggles[i].SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i].IsOn) return true;
        return false;
    }

    public Toggle? GetFirstActiveToggle()
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i].IsOn) return toggles[i];
        return null;
    }

    /// <summary>Turns all off, even without "allow switch off".</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        bool old = allowSwitchOff;
        allowSwitchOff = true;
        try
        {
            for (int i = 0; i < toggles.Count; i++)
            {
                if (notify) toggles[i].IsOn = false;
                else toggles[i].SetIsOnWithoutNotify(false);
            }
        }
        finally { allowSwitchOff = old; }
    }

    /// <summary>Without "allow switch off", turns the first toggle on when none is.</summary>
    public void EnsureValidState()
    {
        if (!allowSwitchOff && !AnyTogglesOn() && toggles.Count > 0) toggles[0].IsOn = true;
    }

    protected override void Start() => EnsureValidState();
}
