using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>An icon beside an on/off switch that shows which way the switch stands (a speaker with or without sound).</summary>
public sealed class SwitchIcon : Behaviour
{
    public TriggerSet? trigger;
    public Image? image;
    public Sprite? on;
    public Sprite? off;

    protected override void LateUpdate()
    {
        if (trigger is not null && image is not null)
        {
            image.Sprite = trigger.IsOn ? on : off;
        }
    }
}
