/*
 * Passes a row's text, switch state and change handler on to whichever of the label and switch are
 * assigned.
 */
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>One row of the options screen: a label and its on/off switch.</summary>
public class OptionSet : Behaviour
{
    public TriggerSet? trigger;
    public Text? textField;

    public void SetData(string text, bool state, Action<bool> onChange)
    {
        if (textField is not null)
        {
            textField.Value = text;
        }

        if (trigger is not null)
        {
            // Assigned, not added, so calling again replaces the earlier handler rather than
            // stacking a second one.
            trigger.onChange = onChange;
            trigger.IsOn = state;
        }
    }

    public void SetState(bool state)
    {
        if (trigger is not null)
        {
            trigger.IsOn = state;
        }
    }
}
