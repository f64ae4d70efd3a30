/*
 * Shows a prize by switching on the picture of its kind, switching off the others and writing the
 * amount into the picture's label. Both SetPrize overloads rely on Select for the switching. Gold
 * bars are shown in euros at the rate held in PlayerPersistentData, so that has to be set before
 * such a prize is.
 */
using System.Globalization;
using Kestrova.Api.ZundraGorvan.Core.Models.Collectable;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The prize panel: one picture per reward kind and the amount.</summary>
public class SafePrizePanel : Behaviour
{
    public PlayerData? PlayerPersistentData;
    public PrizeTypeItem[] PrizeTypeEnablers = [];
    public GameObject? textEnabler;
    public GameObject? doubleUpButtonEnabler;
    public Text? description;

    public event Action? OnDoubleUp;

    public PrizeTypeItem? SetPrize(SafeContent item)
    {
        var picture = Select(item.Type);
        // Returns null when no picture has this kind; a picture without a label is still switched
        // on and returned, just without an amount.
        if (picture?.text is not { } label)
        {
            return picture;
        }

        string amount;
        if (item.Type == CollectableType.Goldbar)
        {
            // If any part of the player data is missing, the rate falls back to 0.
            amount = GoldBarEuro.Format(item.Value, PlayerPersistentData?.InitializationData?.GoldBarPayoutValueMilli ?? 0) + " €";
        }
        else
        {
            amount = item.Value.ToString(CultureInfo.InvariantCulture);
            if (item.Type == CollectableType.WonderBox)
            {
                picture.WonderBoxTotalTime = 0;
            }
        }

        // The sign follows the unit, not the kind, so a value of 2 as a multiplier reads "2×".
        if (item.Unit == CollectableUnit.Multiplier)
        {
            amount += "×";
        }

        label.Value = amount;
        return picture;
    }

    public void SetPrize(int keys)
    {
        var picture = Select(CollectableType.Key);
        if (picture?.text is { } label)
        {
            label.Value = keys.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void EnableDoubleUp(bool on) => doubleUpButtonEnabler?.SetActive(on);

    public void EnableText(bool on, string text)
    {
        textEnabler?.SetActive(on);
        if (description is not null)
        {
            description.Value = text;
        }
    }

    public void FireOnDoubleUp() => OnDoubleUp?.Invoke();

    private PrizeTypeItem? Select(CollectableType kind)
    {
        PrizeTypeItem? match = null;
        // The loop does not stop at a match because later pictures may still need switching off.
        // If several share the kind, they all stay on and the last is returned.
        foreach (var picture in PrizeTypeEnablers)
        {
            var on = picture.type == kind;
            if (picture.GameObject.ActiveSelf != on)
            {
                picture.GameObject.SetActive(on);
            }

            if (on)
            {
                match = picture;
            }
        }

        return match;
    }
}
