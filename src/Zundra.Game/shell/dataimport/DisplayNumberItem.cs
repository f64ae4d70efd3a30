using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>One digit box of the transfer code: a typed digit in the active colour, else a grey placeholder.</summary>
public class DisplayNumberItem : Behaviour
{
    public Text? _labelNumberValue;
    public Color _numberActiveColor = Color.White;
    public Color _numberDisableColor = new(0.5f, 0.5f, 0.5f, 1f);
    public string _defaultNumberAtDisable = "0";

    public void SetDisplayValue(string value)
    {
        if (_labelNumberValue is { } label)
        {
            label.Color = _numberActiveColor;
            label.Value = value;
        }
    }

    public void DisableDisplay()
    {
        if (_labelNumberValue is { } label)
        {
            label.Color = _numberDisableColor;
            label.Value = _defaultNumberAtDisable;
        }
    }
}
