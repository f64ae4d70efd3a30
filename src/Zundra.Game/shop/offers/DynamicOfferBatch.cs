using Zundra.Engine;
using Zundra.Engine.UI;

namespace Kestrova.Offer;

/// <summary>The dynamic offer's badge on the main screen: its countdown label, and a tap opens the offer.</summary>
public class DynamicOfferBatch : Behaviour
{
    public Text? label;

    public void OnButtonPressed() => DynamicOfferMessage.Instance?.Show();

    // The badge sleeps while no window runs; awake, it takes the text of the tick it missed.
    protected override void OnEnable()
    {
        DynamicOfferMessage.OnTimerUpdated += Write;
        if (DynamicOfferMessage.Instance?.TimerText is { Length: > 0 } text)
        {
            Write(text);
        }
    }

    protected override void OnDisable() => DynamicOfferMessage.OnTimerUpdated -= Write;

    private void Write(string text)
    {
        if (label is not null)
        {
            label.Value = text;
        }
    }
}
