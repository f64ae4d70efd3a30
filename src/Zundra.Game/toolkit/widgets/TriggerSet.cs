/*
 * Holds an on/off state, starting as on, and mirrors it in the overlay. A click flips the state
 * and tells onChange; setting IsOn from code only updates the look, so a handler that sets it back
 * causes no loop.
 */
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>An on/off switch whose on-state overlay fades in or out over 0.1 s.</summary>
public class TriggerSet : Behaviour
{
    public SpriteEffectsScript? switchOn;
    public Button? button;
    public Action<bool>? onChange;

    private bool isOn = true;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn != value)
            {
                isOn = value;
                RefreshLook();
            }
        }
    }

    public void OnClick()
    {
        isOn = !isOn;
        RefreshLook();
        onChange?.Invoke(isOn);
    }

    protected override void Start() => button?.OnClick.AddListener(OnClick);

    private void RefreshLook()
    {
        if (switchOn is null)
        {
            return;
        }

        switchOn.FadeReset(!isOn, false);
        switchOn.FadeAlpha(isOn, 0.1f, 0, 1);
    }
}
