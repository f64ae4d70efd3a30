/*
 * Holds a tier's numbers and mirrors them into whichever widgets its view has. JackpotPanel
 * creates the row, calls Init, SetPosition and SetData, and calls SetData again on each wallet or
 * tier push. It also reads StartValue and TargetValue back to decide whether a tier was reached,
 * so that check has to come before the refill.
 */
using System.Globalization;
using System.Numerics;
using Assets.Zundra.Scripts.Safe;
using Kestrova.Api.ZundraGorvan.Core.Models.BonusTiers;

namespace Assets.Zundra.Scripts.Jackpot;

/// <summary>One tier row of the jackpot screen: its title, its counter against the target and the bar between.</summary>
public class JackpotItemFrame : BaseBehaviour<JackpotItemView>
{
    public BonusTier? BonusTier { get; private set; }

    public int StartValue { get; private set; }

    public int CurrentValue { get; private set; }

    public int TargetValue { get; private set; }

    public string NameOfType { get; private set; } = string.Empty;

    public JackpotItemView? View => view;

    /// <summary>The bar's share: current over target, and full for a target of 0 (there is nothing left to do).</summary>
    public static float Progress(int current, int target) => target <= 0 ? 1f : Math.Clamp((float)current / target, 0f, 1f);

    public void SetData(int startValue, int currentCount, int maxCount, BonusTier? bonusTier, int bonusCount, string name)
    {
        StartValue = startValue;
        CurrentValue = currentCount;
        TargetValue = maxCount;
        // FindFrame looks rows up by this tier's type, so a row given null can't be found. Updates
        // pass the same object back, so its own counts may lag behind the values above.
        BonusTier = bonusTier;
        NameOfType = name;
        // The values are already stored, so a row without a view still answers the panel's
        // comparisons.
        if (view is null)
        {
            return;
        }

        if (view.progressCount is not null)
        {
            view.progressCount.Value = string.Format(CultureInfo.CurrentCulture, "{0} / {1}", currentCount, maxCount);
        }

        if (view.progressBar is not null)
        {
            // 30 of 120 fills 0.25 of the bar; 150 of 120 stops at 1, though the counter text
            // still reads "150 / 120".
            view.progressBar.Value = Progress(currentCount, maxCount);
        }

        if (view.nameText is not null)
        {
            view.nameText.Value = name;
        }

        if (view.bonusInfoCount is not null)
        {
            view.bonusInfoCount.Value = bonusCount.ToString(CultureInfo.CurrentCulture);
        }
    }

    public void SetPosition(Vector3 pos, bool useAnchoredPos)
    {
        // Anchoring needs a RectTransform and drops Z; otherwise the position is set as a local
        // one.
        if (useAnchoredPos && Transform is global::Zundra.Engine.UI.RectTransform rect)
        {
            rect.AnchoredPosition = new Vector2(pos.X, pos.Y);
            return;
        }

        Transform.LocalPosition = pos;
    }

    public void Enable() => GameObject.SetActive(true);

    public void Disable() => GameObject.SetActive(false);

    public void SetSize(Vector2 size)
    {
    }
}
