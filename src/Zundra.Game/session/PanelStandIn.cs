using Zundra.Engine;

/// <summary>Open/closed state for the screens until the toolkit's panel base is in; same members, no animation.</summary>
public abstract class PanelStandIn : Behaviour
{
    private bool switchedOn;

    public bool IsSwitchedOn() => switchedOn && !IsDestroyed;

    public virtual void SwitchOn()
    {
        if (switchedOn)
        {
            return;
        }

        switchedOn = true;
        GameObject.SetActive(true);
    }

    public virtual void SwitchOff()
    {
        if (!switchedOn)
        {
            return;
        }

        switchedOn = false;
        GameObject.SetActive(false);
    }
}
