/*
 * Registered toggles are held to one active choice by switching the others off. NotifyToggleOn
 * clears every toggle but the one passed, which it leaves as it is, while SetAllTogglesOff clears
 * them all. Both raise AllowSwitchOff for their loop and then put the earlier value back.
 */
namespace Zundra.Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IEnumerable<Toggle> ActiveToggles => toggles.Where(t => t.IsOn && !t.IsDestroyed);

    public bool AnyTogglesOn() => ActiveToggles.Any();

    public void SetAllTogglesOff(bool notify = true)
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        // Loops over a copy, so a listener that registers or unregisters a toggle can't break the
        // enumeration.
        foreach (var t in toggles.ToArray())
        {
            if (notify)
            {
                t.IsOn = false;
            }
            else
            {
                t.SetIsOnWithoutNotify(false);
            }
        }

        AllowSwitchOff = allow;
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>
    /// Destroyed toggles don't count as rivals, and with no active toggle in the list, All is true.
    /// </summary>
    internal bool IsOnlyOn(Toggle toggle) => toggle.IsOn && ActiveToggles.All(t => t == toggle);

    internal void NotifyToggleOn(Toggle toggle, bool notify = true)
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        foreach (var t in toggles.ToArray())
        {
            if (t != toggle && t.IsOn)
            {
                if (notify)
                {
                    t.IsOn = false;
                }
                else
                {
                    t.SetIsOnWithoutNotify(false);
                }
            }
        }

        AllowSwitchOff = allow;
    }
}
