/*
 * Collects the contact data for a gold payout won in the safe or on the jackpot wheel and sends it
 * as a claim. SwitchOn clears old marks, the claim button validates and sends, and OnClaimResult
 * either reopens the form for another try or closes it and shows the withdrawal confirmation.
 * ClaimId and the matching result property have to be set before the player claims, as they supply
 * the claim's identity and the amount shown. Input fields, hints and frames are parallel arrays
 * that share one index per field.
 */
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

    /// <summary>One hint per field, beside its caption, naming what is wrong with that field.</summary>
    public Text?[] fieldHints = [];

    /// <summary>The fields' frames, tinted while the field holds something the form cannot send.</summary>
    public Image?[] fieldFrames = [];

    public Color fieldColor = Color.White;
    public Color fieldErrorColor = new(1f, 0.78f, 0.78f, 1f);
    public SafePanelBehaviour? safePanelBehaviour;
    public Action? OnSuccess;

    public string? ClaimId { get; set; }

    /// <summary>
    /// Marks the claim as one from the safe: when set, success also applies the safe's prize, and
    /// its first content item takes precedence over the wheel result for the amount.
    /// </summary>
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
        // An array of nulls means "no field is wrong", so this wipes the hints and tints of an
        // earlier try.
        MarkFields(new string?[inputFields.Length]);
    }

    public void OnButtonCLick_ClaimReward()
    {
        // The indices 0 to 3 follow the order in which FieldHints returns its keys, so hint i
        // belongs to input i; reordering inputFields in the scene would send values under the
        // wrong names.
        var first = Field(0);
        var last = Field(1);
        var phone = Field(2);
        var email = Field(3);
        // Each wrong field is named and marked; what the player typed stays, and none of it goes to the log.
        var hints = ContactValidation.FieldHints(first, last, phone, email);
        MarkFields(hints);
        if (hints.Any(h => h is not null))
        {
            SetError(ShellTexts.Get("contact check fields"));
            return;
        }

        // ContactValidation matches its patterns against trimmed text, so the values are trimmed
        // here too and the server gets the form that was checked.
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
            // Locked before the request goes out, so a second tap cannot send the same claim
            // twice; an error answer or the next SwitchOn unlocks it.
            ClaimRewardButton.Interactable = false;
        }

        ServerAPI.ClaimGoldReward(claim, OnClaimResult);
    }

    public void OnButtonClick_BckBtn() => SwitchOff();

    /// <summary>
    /// A missing input reads as empty text, which fails validation as "empty", so an incompletely
    /// wired form sends nothing.
    /// </summary>
    private string Field(int index) => index < inputFields.Length ? inputFields[index].Text : string.Empty;

    private void MarkFields(string?[] hints)
    {
        // Hints and frames are optional for each index: a shorter array or a null entry is skipped
        // and the other fields are still marked.
        for (var i = 0; i < hints.Length; i++)
        {
            if (i < fieldHints.Length && fieldHints[i] is { } hint)
            {
                hint.Value = hints[i] is { } key ? ShellTexts.Get(key) : string.Empty;
            }

            if (i < fieldFrames.Length && fieldFrames[i] is { } frame)
            {
                frame.Color = hints[i] is null ? fieldColor : fieldErrorColor;
            }
        }
    }

    /// <summary>A field the player changes loses its mark until the next try.</summary>
    public void ClearMark(int index)
    {
        if (index < fieldHints.Length && fieldHints[index] is { } hint)
        {
            hint.Value = string.Empty;
        }

        if (index < fieldFrames.Length && fieldFrames[index] is { } frame)
        {
            frame.Color = fieldColor;
        }
    }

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
        // The count check guards the index: a safe result without content items falls through to
        // the wheel's payout value, and with no wheel result either the amount is formatted from
        // 0.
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

        // Runs last, when this form is already closed and the confirmation, if there is one, is
        // open.
        OnSuccess?.Invoke();
    }
}
