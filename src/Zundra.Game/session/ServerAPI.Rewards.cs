using Kestrova.Api.ZundraGorvan.Core.Models;
using Kestrova.Api.ZundraGorvan.Core.Models.GoldRewards;
using Kestrova.Api.ZundraGorvan.Core.Models.Stars;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Zundra.Engine;

public static partial class ServerAPI
{
    public static void OpenWunderbox(Wonderbox wonderbox, Action<WonderboxOpenResult?>? callback) =>
        Launch(OpenWonderbox(wonderbox, callback));

    public static void ClaimGoldReward(GoldRewardClaim data, Action<GoldRewardClaimResult?>? callback)
    {
        Log.Info("ClaimGoldReward called");
        Launch(OneResult(nameof(ClaimGoldReward), hub => hub.ClaimGoldRewardAsync(data), callback));
    }

    public static void PurchaseStarsForKeys(Action<PurchaseStarsResult?>? callback) =>
        Launch(OneResult(nameof(PurchaseStarsForKeys), hub => hub.PurchaseStarsAsync(), callback));

    public static void ProcessPurchase(string id, string receipt, Action<PurchaseResult?, string?>? callback) =>
        Launch(CompletePurchase(new PurchaseData { ProductId = id, PurchaseReceipt = receipt, Type = PurchaseType.GooglePlayStore }, callback));

    /// <summary>The migrated wallet goes to the caller only; the next wallet push brings it into the player state.</summary>
    public static void MigrateUserData(Action<WalletData?>? callback, string code) =>
        Launch(OneResult(nameof(MigrateUserData), hub => hub.MigrateUserDataAsync(code), callback));

    private static async Task OpenWonderbox(Wonderbox box, Action<WonderboxOpenResult?>? callback)
    {
        var outcome = await Ask(nameof(OpenWunderbox), hub => hub.OpenWonderboxAsync(box.Id));
        if (outcome.Failed)
        {
            callback?.Invoke(null);
            RaiseRequestFailed(outcome.Error!);
            return;
        }

        // A refused opening leaves the box where it is: it is still closed on the server.
        if (outcome.Result is { Error: false })
        {
            Player.RemoveWonderbox(box);
        }

        callback?.Invoke(outcome.Result);
    }

    private static async Task CompletePurchase(PurchaseData data, Action<PurchaseResult?, string?>? callback)
    {
        var outcome = await Ask(nameof(ProcessPurchase), hub => hub.CompletePurchaseAsync(data));
        if (outcome.Failed)
        {
            // The store service hears of the failure first, then gets its callback.
            RaiseRequestFailed(outcome.Error!);
            callback?.Invoke(null, outcome.Error);
            return;
        }

        callback?.Invoke(outcome.Result, null);
    }

    /// <summary>The plain pattern: callback with the result, or with null and then <see cref="OnRequestFailed"/>.</summary>
    private static async Task OneResult<T>(string operation, Func<Kestrova.Api.ZundraGorvan.Core.Clients.IGameHub, Task<T>> call, Action<T?>? callback)
        where T : class
    {
        var outcome = await Ask(operation, call);
        callback?.Invoke(outcome.Result);
        if (outcome.Failed)
        {
            RaiseRequestFailed(outcome.Error!);
        }
    }
}
