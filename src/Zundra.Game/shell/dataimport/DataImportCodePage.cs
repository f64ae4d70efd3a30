using System.Globalization;
using Kestrova;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// The code page of the data import: the transfer code is typed on the number pad into one box per digit, sent to
/// the server, and on success the imported balances are shown.
/// </summary>
public class DataImportCodePage : Behaviour
{
    public GameObject? _backButtonArea;
    public GameObject? _headerCodeInput;
    public GameObject? _headerCodeSuccess;
    public GameObject? _successField;
    public Text? _labelWrongCode;
    public NumPadController? _numPadField;
    public DisplayNumberItem[] _NumpadDisplayItems = [];
    public DataImportDataItem[] _dataImportDataItems = [];

    private bool validating;

    /// <summary>True while a code is with the server; a second validation waits for its answer.</summary>
    public bool IsValidating => validating;

    public void ShowCodeInput()
    {
        _headerCodeInput?.SetActive(true);
        _headerCodeSuccess?.SetActive(false);
        SetWrongCodeNotice(false);
        _numPadField?.GameObject.SetActive(true);
        _successField?.SetActive(false);
        SetDisplayDigits();
    }

    public void SetDisplayDigits()
    {
        var digits = TypedDigits();
        for (var i = 0; i < _NumpadDisplayItems.Length; i++)
        {
            if (digits.Length > 0 && i < digits.Length)
            {
                _NumpadDisplayItems[i].SetDisplayValue(digits[i].ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                SetWrongCodeNotice(false);
                _NumpadDisplayItems[i].DisableDisplay();
            }
        }
    }

    public void OnNumpadValueChanged() => SetDisplayDigits();

    public void OnButtonValidateCode()
    {
        if (validating)
        {
            return;
        }

        // Only a code of exactly the boxes' length goes out; a pad that allows more digits must not send them.
        var digits = TypedDigits();
        if (digits.Length == 0 || digits.Length != _NumpadDisplayItems.Length)
        {
            SetWrongCodeNotice(true);
            return;
        }

        validating = true;
        var code = string.Concat(digits.Select(d => d.ToString(CultureInfo.InvariantCulture)));
        ServerAPI.MigrateUserData(ValidationResultHandle, code);
    }

    public void ValidationResultHandle(WalletData? walletData)
    {
        validating = false;
        if (walletData is null)
        {
            SetWrongCodeNotice(true);
            return;
        }

        FillImportDataItems(walletData);
        ShowSuccess();
    }

    public void FillImportDataItems(WalletData walletData)
    {
        ArgumentNullException.ThrowIfNull(walletData);
        SetImportDataItem(WalletDataType.GoldBars, walletData.GoldBars);
        SetImportDataItem(WalletDataType.Keys, walletData.Keys);
        SetImportDataItem(WalletDataType.Bolts, walletData.Bolts);
        SetImportDataItem(WalletDataType.Stars, walletData.Stars);
    }

    public void SetImportDataItem(WalletDataType dataType, int newValue) =>
        _dataImportDataItems.FirstOrDefault(item => item.WalletDataType == dataType)?.SetDisplayValue(newValue);

    public void ShowSuccess()
    {
        _backButtonArea?.SetActive(false);
        _headerCodeInput?.SetActive(false);
        _headerCodeSuccess?.SetActive(true);
        _numPadField?.GameObject.SetActive(false);
        _successField?.SetActive(true);
    }

    protected override void OnDisable() => validating = false;

    private int[] TypedDigits() => _numPadField?.ValueAsArray ?? [];

    private void SetWrongCodeNotice(bool shown)
    {
        if (_labelWrongCode is { } label)
        {
            label.Enabled = shown;
        }
    }
}
