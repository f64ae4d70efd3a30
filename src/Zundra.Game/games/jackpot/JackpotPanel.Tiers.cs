using System.Numerics;
using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.BonusTiers;
using Kestrova.Api.ZundraGorvan.Models.BonusTiers;
using Zundra.Engine;

namespace Assets.Zundra.Scripts.Jackpot;

/// <summary>The tier rows: built from each session's tiers, moved by wallet and tier pushes, and the reached tiers announced.</summary>
public partial class JackpotPanel
{
    public const string AnnounceHeader = "Geschafft!";
    public const string AnnounceText = "Du hast diese Aufgabe gemeistert und folgende Belohnung erhalten:";
    public const string AnnouncePrice = "1×";

    private AchievementMessageGoldbar? chainedPopup;

    public void OnInit(IReadOnlyList<BonusTier> tiers)
    {
        for (var i = jackpotItemFrames.Count - 1; i >= 0; i--)
        {
            var old = jackpotItemFrames[i];
            jackpotItemFrames.RemoveAt(i);
            EngineObject.Destroy(old.GameObject);
        }

        var template = view?.jackpotItem;
        var content = view?.mainScrollRect?.Content;
        if (template is not null)
        {
            foreach (var tier in tiers)
            {
                var row = EngineObject.Instantiate(template, content ?? template.Transform.Parent);
                row.GameObject.Name = "Tier" + tier.Type;
                row.GameObject.SetActive(true);
                row.Init();
                row.SetPosition(Vector3.Zero, false);
                row.SetData(tier.StartValue, tier.CurrentValue, tier.TargetValue, tier, 1, Title(tier.Type));
                jackpotItemFrames.Add(row);
            }
        }

        Initialize = true;
    }

    /// <summary>
    /// Refills the changed rows; the tiers whose target was reached wait to be announced, the first at once when
    /// <paramref name="showNotification"/>, each later one after the previous popup's OK.
    /// </summary>
    public void OnUpdate(IReadOnlyList<BonusTier> changed, bool showNotification)
    {
        var reached = new List<BonusTier>();
        foreach (var tier in changed)
        {
            var row = FindFrame(tier.Type);
            if (Reached(tier, row))
            {
                reached.Add(tier);
            }

            row?.SetData(tier.StartValue, tier.CurrentValue, tier.TargetValue, row.BonusTier, 1, row.NameOfType);
        }

        // While a popup announces an earlier update (two updates released at once), the new tiers queue up behind
        // its chain instead of cutting it short.
        ChainToGoldbarPopup();
        if (AchievementMessageGoldbar.Instance?.IsSwitchedOn() == true)
        {
            changedBonusTiersCopy.AddRange(reached);
            return;
        }

        changedBonusTiersCopy = reached;
        if (showNotification)
        {
            ShowTierReachedAchievementMessages();
        }
    }

    public void OnWalletUpdate(WalletData wallet)
    {
        if (!Initialize || wallet is null)
        {
            return;
        }

        foreach (var (type, _, counter) in JackpotTierTable.Rows)
        {
            if (FindFrame(type) is { } row)
            {
                row.SetData(row.StartValue, counter(wallet), row.TargetValue, row.BonusTier, 1, row.NameOfType);
            }
        }

        UpdateColorOfProgressBar(wallet.GoldBars);
        UpdateGoldBarsInHeader();
    }

    /// <summary>Announces the next waiting tier; a tier the player's state no longer holds is passed over.</summary>
    public void ShowTierReachedAchievementMessages()
    {
        ChainToGoldbarPopup();
        if (AchievementMessageGoldbar.Instance is not { } popup)
        {
            return;
        }

        while (changedBonusTiersCopy.Count > 0)
        {
            var tier = changedBonusTiersCopy[0];
            changedBonusTiersCopy.RemoveAt(0);
            if (PlayerPersistentData?.BonusTier.Find(t => t.Type == tier.Type) is not { } held)
            {
                continue;
            }

            MainScreen.Instance?.GoldbarToHeader();
            popup.Show(AnnounceHeader, Title(tier.Type), 0, held.StartValue, AnnounceText, AnnouncePrice, string.Empty, true);
            return;
        }
    }

    public JackpotItemFrame? FindFrame(BonusTierType type)
    {
        frameTemp = jackpotItemFrames.Find(f => f.BonusTier?.Type == type);
        return frameTemp;
    }

    /// <summary>
    /// A tier counts as reached when it moved to a later stage than its row shows, or its counter stands at a target
    /// (its own or the row's). A change that only moved the counter is no achievement.
    /// </summary>
    private static bool Reached(BonusTier tier, JackpotItemFrame? row)
    {
        if (tier.TargetValue > 0 && tier.CurrentValue >= tier.TargetValue)
        {
            return true;
        }

        return row is not null && (tier.StartValue > row.StartValue || (row.TargetValue > 0 && tier.CurrentValue >= row.TargetValue));
    }

    private string Title(BonusTierType type) => germanTranslation.TryGetValue(type, out var title) ? title : type.ToString();

    // The popup's OK announces the next tier; joined once per popup.
    private void ChainToGoldbarPopup()
    {
        if (AchievementMessageGoldbar.Instance is not { } popup || ReferenceEquals(popup, chainedPopup))
        {
            return;
        }

        if (chainedPopup is { } old)
        {
            old.OnOkClickAction -= ShowTierReachedAchievementMessages;
        }

        popup.OnOkClickAction += ShowTierReachedAchievementMessages;
        chainedPopup = popup;
    }
}
