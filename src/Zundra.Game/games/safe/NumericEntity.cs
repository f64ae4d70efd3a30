using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>One code tumbler: the digit image on a block that rolls down to open.</summary>
public class NumericEntity : Behaviour
{
    public Image? CurrentNumber;
    public Text? DigitLabel;
    public Transform? Block;
    public bool Used;
}
