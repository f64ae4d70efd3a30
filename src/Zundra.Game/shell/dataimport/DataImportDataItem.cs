/*
 * Ties one label to a wallet type, by which the code page finds the line, and writes the balance
 * in culture-invariant digits, without group separators.
 */
using System.Globalization;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>One imported balance of the data import's success page.</summary>
public class DataImportDataItem : Behaviour
{
    public Text? _labelTypeValue;
    public WalletDataType WalletDataType;

    public void SetDisplayValue(int value) => SetDisplayValue(value.ToString(CultureInfo.InvariantCulture));

    public void SetDisplayValue(string value)
    {
        if (_labelTypeValue is { } label)
        {
            label.Value = value;
        }
    }
}
