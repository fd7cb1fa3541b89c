namespace Rollmire.Engine;

/// <summary>Makes its toggles exclusive: turning one on turns the others off. Unless switching off is allowed, one stays on.</summary>
[TemplateElement("ToggleGroup")]
public sealed class ToggleGroup : Component
{
    [NotCloned] private readonly List<Toggle> m_toggles = [];

    /// <summary>The toggle that is on may be clicked off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => m_toggles;

    /// <summary>The first toggle of the group that is on, or none.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var toggle in m_toggles)
                if (toggle.IsAlive() && toggle.IsOn) return toggle;
            return null;
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!m_toggles.Contains(toggle)) m_toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => m_toggles.Remove(toggle);

    // One toggle came on: the others go off, telling their handlers only when the player caused it.
    internal void OnToggleOn(Toggle on, bool bNotify)
    {
        foreach (var toggle in m_toggles.ToArray())
            if (toggle != on && toggle.IsAlive() && toggle.IsOn) toggle.SetIsOn(false, bNotify, bFromGroup: true);
    }
}
