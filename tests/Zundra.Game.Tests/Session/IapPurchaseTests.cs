/*
 * Drives a key purchase from the shop popup to the credited wallet, using `IapManager`, a
 * `DesktopStore` and the simulated store of a test server. The constructor wires these together
 * and waits until the manager is ready. Tests then either buy through the popup or buy at the
 * server directly and pass a real or forged receipt to `store.Deliver`. A purchase counts as
 * settled when it has left the pending lists of both the store and the manager, while a refused
 * one must stay in both. Wallet checks after a refusal or a repeat start a new session first.
 */
using System.Net.Http.Json;
using System.Text.Json;
using Kestrova.Platform;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Zundra.Game.Tests.Session;

/// <summary>Buying key packages through the desktop store against the game server's simulated store.</summary>
public sealed class IapPurchaseTests : ServerSessionFixture
{
    private readonly DesktopStore store;
    private readonly IapManager iap;
    private readonly WaitLoadPanel indicator;
    private readonly List<Product> completed = [];

    public IapPurchaseTests()
    {
        // The manager keeps static state such as its readiness and its completion event, so it is
        // reset before this test's manager is created.
        IapManager.ResetForTests();
        // Lists any id that starts with "keys_", including ones the server does not sell, which
        // the failing purchase below relies on. Other ids get no metadata.
        store = new DesktopStore(Server.BaseUrl, id => id.StartsWith("keys_", StringComparison.Ordinal)
            ? new ProductMetadata("0,99 €", id, "Schlüssel", "EUR", 0.99m)
            : null);
        indicator = (WaitLoadPanel)SessionScene.AddPanel(typeof(WaitLoadPanel));
        var go = new GameObject("IapManager");
        // The object stays inactive until `PurchaseService` is set, so the component does not
        // become active without its store.
        go.SetActive(false);
        iap = go.AddComponent<IapManager>();
        iap.PurchaseService = store;
        go.SetActive(true);
        IapManager.OnPurchaseComplete += completed.Add;
        Step();
        // Passing the lots is what sets the store up; readiness follows some frames later, hence
        // the wait.
        iap.SetShopLots(["keys_100", "keys_250", "keys_500"]);
        Assert.True(StepUntil(IapManager.IsReady), "store not ready");
    }

    [Fact]
    public void A_key_package_is_bought_once_and_a_second_delivery_of_its_receipt_credits_nothing()
    {
        var keys = Player.WalletData!.Keys;

        Main(() => iap.InitiatePurchase("keys_100"));
        Assert.True(indicator.IsSwitchedOn());
        Assert.NotNull(store.Popup);
        Assert.Equal("0,99 €", store.Popup.Price);
        Main(() => store.Popup!.ConfirmButton!.OnClick.Invoke());

        // The completion event and the wallet credit are separate effects, so the wait asks for
        // both. The exact sum rules out a double credit at this point.
        WaitFor(() => completed.Count == 1 && Player.WalletData!.Keys == keys + 100, () => $"keys {Player.WalletData!.Keys}");
        Assert.Equal("keys_100", completed[0].definition.id);
        Assert.Empty(store.PendingPurchases);
        Assert.Empty(iap.PendingPurchases);
        Assert.False(indicator.IsSwitchedOn());

        // Hands over the very same product again, receipt and transaction included. The server's
        // answer must still clear it from both pending lists, or the store would go on offering
        // it, yet the balance may not rise a second time.
        store.Deliver(completed[0]);
        WaitFor(() => iap.PendingPurchases.Count == 0 && store.PendingPurchases.Count == 0, "second delivery unanswered");
        // Starting a session before reading the balance means the check does not rest only on
        // pushes received so far.
        StartSession();
        Assert.Equal(keys + 100, Player.WalletData!.Keys);

        // The receipt holds the purchase token and the store's signature: neither may reach the log.
        var token = IapManager.GetToken(completed[0]);
        Assert.NotEmpty(token);
        Assert.DoesNotContain(token, LogText, StringComparison.Ordinal);
        Assert.DoesNotContain(Signature(completed[0].receipt!), LogText, StringComparison.Ordinal);
        Assert.Empty(Failures);
    }

    public static TheoryData<string> Forgeries => ["tampered signature", "token of another product", "no token"];

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_forged_receipt_is_refused_and_the_purchase_stays_pending_until_the_next_initialisation(string forgery)
    {
        var keys = Player.WalletData!.Keys;
        // A genuine purchase of "keys_100" supplies the token that the forgeries are made from.
        // Its own receipt is never delivered, so the balance must end where it began.
        var real = Await(BuyAtSimulatedStore("keys_100"));
        // The tampered case replaces the last two characters: a token ending in "Ax" becomes "BB",
        // any other ending becomes "AA". The second to last character therefore always differs.
        // The second case leaves the token intact but presents it for "keys_500".
        var token = forgery switch
        {
            "tampered signature" => real.PurchaseToken[..^2] + (real.PurchaseToken[^2] == 'A' ? "BB" : "AA"),
            "token of another product" => real.PurchaseToken,
            _ => "",
        };
        var productId = forgery == "token of another product" ? "keys_500" : "keys_100";
        var forged = store.products.WithID(productId)!.WithPurchase(Receipt(token), "GPA.forged-" + forgery.Replace(' ', '-'));
        // A refused purchase raises no completion event, so hand-overs are counted from their log
        // line. The listener must be in place before `Deliver`, or the first one would be missed.
        var handed = 0;
        Log.Written += entry => handed += entry.Message.Contains("Purchase OK: " + productId, StringComparison.Ordinal) ? 1 : 0;

        store.Deliver(forged);
        WaitFor(() => handed == 1 && !ServerAPI.BlockCalls, "not handed over");
        Step(5);

        Assert.Empty(completed);
        Assert.Single(store.PendingPurchases);
        Assert.Single(iap.PendingPurchases);

        // Setting the lots again initialises the store again, which offers its pending purchases
        // once more; that brings `handed` to 2. The refusal must repeat with the purchase still
        // pending.
        iap.SetShopLots(["keys_100", "keys_500"]);
        WaitFor(() => handed == 2 && !ServerAPI.BlockCalls, "not handed over again");
        Step(5);
        Assert.Single(store.PendingPurchases);
        Assert.Empty(completed);
        StartSession();
        Assert.Equal(keys, Player.WalletData!.Keys);
    }

    [Fact]
    public void The_waiting_indicator_stays_while_the_purchase_waits_and_a_cancel_closes_it_without_an_error()
    {
        Main(() => iap.InitiatePurchase("keys_250"));
        // 2700 frames of 1/60 s make 45 seconds of game time, enough to expose an indicator that
        // times out on its own.
        Loop.Step(45 * 60, 1f / 60f);

        Assert.True(indicator.IsSwitchedOn(), "the indicator closed itself during the purchase");
        Main(() => store.Popup!.CancelButton!.OnClick.Invoke());
        Step(3);

        Assert.False(indicator.IsSwitchedOn());
        Assert.Null(store.Popup);
        Assert.Empty(completed);
        Assert.DoesNotContain(LogEntries, e => e.Message.Contains("Purchase failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs both delivery orders, because an answer matched to a purchase by arrival and not by
    /// transaction could pass in one order and confirm the wrong purchase in the other.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_answer_of_the_server_confirms_its_own_purchase_and_a_refused_one_stays_pending(bool realFirst)
    {
        var keys = Player.WalletData!.Keys;
        var bought = Await(BuyAtSimulatedStore("keys_250"));
        var real = store.products.WithID("keys_250")!.WithPurchase(bought.Receipt, StoreReceipt.TransactionOf(bought.Receipt)!);
        var forged = store.products.WithID("keys_100")!.WithPurchase(Receipt(""), "GPA.forged-next-to-real");

        // Both are with the server at once, as when the store hands over several pending purchases.
        foreach (var purchase in realFirst ? new[] { real, forged } : [forged, real])
        {
            store.Deliver(purchase);
        }

        WaitFor(() => completed.Count == 1 && !ServerAPI.BlockCalls, "the real purchase was not completed");
        Step(5);
        Assert.Same(real, Assert.Single(completed));
        // The forged transaction is the one left in both lists, and only the 250 keys of the real
        // purchase are credited.
        Assert.Equal(forged.transactionID, Assert.Single(store.PendingPurchases).transactionID);
        Assert.Equal(forged.transactionID, Assert.Single(iap.PendingPurchases).transactionID);
        StartSession();
        Assert.Equal(keys + 250, Player.WalletData!.Keys);
    }

    [Fact]
    public void A_purchase_the_store_cannot_complete_fails_with_its_reason_and_the_next_purchase_can_start()
    {
        // The store lists the product, but its backend does not sell it.
        iap.SetShopLots(["keys_100", "keys_999"]);
        Assert.True(StepUntil(() => store.products.WithID("keys_999") is not null), "not listed");
        Main(() => iap.InitiatePurchase("keys_999"));
        Main(() => store.Popup!.ConfirmButton!.OnClick.Invoke());

        WaitFor(() => !indicator.IsSwitchedOn(), "the indicator stayed on");
        Assert.Contains(LogEntries, e => e.Kind == LogKind.Error && e.Message == IapManager.LogPrefix + "Purchase failed: PurchasingUnavailable");
        Assert.Empty(completed);
        Assert.Empty(store.PendingPurchases);

        // A new popup and indicator show that the failed purchase left nothing behind that blocks
        // the next one.
        Main(() => iap.InitiatePurchase("keys_100"));
        Assert.NotNull(store.Popup);
        Assert.True(indicator.IsSwitchedOn());
    }

    [Fact]
    public void Nothing_is_bought_before_the_store_is_ready()
    {
        // Takes back the readiness the constructor waited for. The new manager gets a store but no
        // shop lots, so it never becomes ready and must ignore the request without opening a popup
        // or the indicator.
        IapManager.ResetForTests();
        var go = new GameObject("Unready");
        var unready = go.AddComponent<IapManager>();
        unready.PurchaseService = store;

        Main(() => unready.InitiatePurchase("keys_100"));

        Assert.False(IapManager.IsReady());
        Assert.False(indicator.IsSwitchedOn());
        Assert.Null(store.Popup);
    }

    /// <summary>
    /// Buys straight from the server's endpoint, past the popup, so `store` knows nothing of the
    /// purchase until a test delivers it. The base address is given exactly one closing slash
    /// because a relative `Uri` would otherwise replace its last path segment. A failed request
    /// throws.
    /// </summary>
    private async Task<(string ProductId, string PurchaseToken, string Receipt)> BuyAtSimulatedStore(string productId)
    {
        using var http = new HttpClient();
        using var response = await http.PostAsJsonAsync(new Uri(new Uri(Server.BaseUrl.TrimEnd('/') + "/"), "simulated/store/purchases"), new { productId });
        response.EnsureSuccessStatusCode();
        using var doc = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        var root = doc.RootElement;
        return (root.GetProperty("productId").GetString()!, root.GetProperty("purchaseToken").GetString()!, root.GetProperty("receipt").GetString()!);
    }

    /// <summary>
    /// Nests three layers of JSON, each inner one stored as a string: the purchase, then the
    /// payload with its signature, then the store's envelope. The inner product id is always
    /// "keys_100", even when the receipt is attached to another product.
    /// </summary>
    private static string Receipt(string token)
    {
        var json = JsonSerializer.Serialize(new { orderId = "GPA.1", productId = "keys_100", purchaseToken = token });
        var payload = JsonSerializer.Serialize(new { json, signature = "forged" });
        return JsonSerializer.Serialize(new { Store = "GooglePlay", TransactionID = "GPA.1", Payload = payload });
    }

    /// <summary>
    /// Undoes two of those layers: `Payload` is a string that holds JSON, so it needs a parse of
    /// its own before the signature can be read. A receipt without these fields throws.
    /// </summary>
    private static string Signature(string receipt)
    {
        using var doc = JsonDocument.Parse(receipt);
        using var payload = JsonDocument.Parse(doc.RootElement.GetProperty("Payload").GetString()!);
        return payload.RootElement.GetProperty("signature").GetString()!;
    }
}
