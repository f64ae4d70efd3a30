using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Kestrova.Api.ZundraGorvan.Core.Models.GoldRewards;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The payout claim form: first name, last name, phone number and e-mail, checked before they are sent.</summary>
public class ContactPanel : Panel
{
    public const string RetryLabel = "Wiederholen";
    public const string InvalidInputText = "Ungültige Eingabe";

    public static ContactPanel? Instance => Published<ContactPanel>();

    public PlayerData? PlayerPersistentData;
    public InputField[] inputFields = [];
    public Button? ClaimRewardButton;
    public Text? ClaimRewardButtonTxt;
    public Text? InvalidInputTxt;
    public SafePanelBehaviour? safePanelBehaviour;
    public Action? OnSuccess;

    public string? ClaimId { get; set; }

    public OpenSafeResult? OpenSafeResult { get; set; }

    public BonusJackpotWheelResult? FortuneWheelResult { get; set; }

    public override void SwitchOn()
    {
        base.SwitchOn();
        if (ClaimRewardButton is not null)
        {
            ClaimRewardButton.Interactable = true;
        }

        SetError(string.Empty);
    }

    public void OnButtonCLick_ClaimReward()
    {
        var first = Field(0);
        var last = Field(1);
        var phone = Field(2);
        var email = Field(3);
        if (!ContactValidation.IsValid(first, last, phone, email))
        {
            SetError(InvalidInputText);
            return;
        }

        var claim = new GoldRewardClaim
        {
            ClaimId = ClaimId,
            Firstname = first.Trim(),
            Lastname = last.Trim(),
            PhoneNumber = phone.Trim(),
            Email = email.Trim(),
            VirtualPayout = false,
        };
        if (ClaimRewardButton is not null)
        {
            ClaimRewardButton.Interactable = false;
        }

        ServerAPI.ClaimGoldReward(claim, OnClaimResult);
    }

    public void OnButtonClick_BckBtn() => SwitchOff();

    private string Field(int index) => index < inputFields.Length ? inputFields[index].Text : string.Empty;

    private void SetError(string text)
    {
        if (InvalidInputTxt is not null)
        {
            InvalidInputTxt.Value = text;
        }
    }

    private void OnClaimResult(GoldRewardClaimResult? answer)
    {
        if (answer is null)
        {
            return;
        }

        if (answer.Error)
        {
            if (ClaimRewardButtonTxt is not null)
            {
                ClaimRewardButtonTxt.Value = RetryLabel;
            }

            SetError(InvalidInputText);
            if (ClaimRewardButton is not null)
            {
                ClaimRewardButton.Interactable = true;
            }

            return;
        }

        if (OpenSafeResult is not null)
        {
            safePanelBehaviour?.ApplyPrize();
        }

        SwitchOff();
        var milli = PlayerPersistentData?.InitializationData?.GoldBarPayoutValueMilli ?? 0;
        var amount = OpenSafeResult is { ContentItems.Count: > 0 } safe
            ? GoldBarEuro.Format(safe.ContentItems[0].Value, milli)
            : GoldBarEuro.FormatMilli(FortuneWheelResult?.GoldBarPayoutValueMilli ?? 0);
        if (WithdrawalPanel.Instance is { } confirmation)
        {
            if (confirmation.GoldReward is not null)
            {
                confirmation.GoldReward.Value = amount + " €";
            }

            confirmation.SwitchOn();
        }

        OnSuccess?.Invoke();
    }
}
