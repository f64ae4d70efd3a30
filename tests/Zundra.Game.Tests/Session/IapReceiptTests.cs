/*
 * Covers three parts of purchasing that need no running server. `IapManager.GetToken` is fed
 * receipts in different shapes, `ProcessPurchase` is run under a German culture to check the
 * reported price, and several `DesktopStore` objects share one `MemoryStorage` to act as
 * successive runs of the game. The first two parts also check that receipt contents stay out of
 * the log.
 */
using System.Globalization;
using System.Text.Json;
using Kestrova.Platform;
using Zundra.Engine;

namespace Zundra.Game.Tests.Session;

/// <summary>Reading purchase tokens out of receipts, the attribution report's price, and purchases the store keeps across runs.</summary>
public sealed class IapReceiptTests : SessionFixture
{
    private static readonly Product Keys = new(new ProductDefinition("keys_100", "keys_100", ProductType.Consumable), new ProductMetadata("4,99 €", "100 Schlüssel", "", "EUR", 4.99m));

    /// <summary>
    /// The third column has two meanings: a plain value is the token expected, while one starting
    /// with "IAP:" is the beginning of the expected log message. For Google Play the token lies
    /// inside the nested payload; for the app store the payload itself is the token. A missing
    /// payload and a missing token give the same message.
    /// </summary>
    public static TheoryData<string, string, string?> Receipts => new()
    {
        { "google play", GooglePlay(JsonSerializer.Serialize(new { orderId = "GPA.1", purchaseToken = "tok-123" })), "tok-123" },
        { "app store", JsonSerializer.Serialize(new { Store = "AppleAppStore", TransactionID = "1", Payload = "MIIapple-receipt" }), "MIIapple-receipt" },
        { "no purchase token", GooglePlay(JsonSerializer.Serialize(new { orderId = "GPA.2" })), "IAP:\n\nError: Empty Token string!" },
        { "no payload", JsonSerializer.Serialize(new { Store = "GooglePlay", TransactionID = "3" }), "IAP:\n\nError: Empty Token string!" },
        { "not json", "secret-receipt-text{", "IAP:\n\n" },
    };

    [Theory]
    [MemberData(nameof(Receipts))]
    public void The_token_comes_from_the_store_s_part_of_the_receipt_and_a_broken_receipt_gives_none(string name, string receipt, string? expected)
    {
        var token = IapManager.GetToken(Keys.WithPurchase(receipt, "t-" + name));

        if (expected!.StartsWith("IAP:", StringComparison.Ordinal))
        {
            // A receipt that cannot be read gives an empty token and a log entry, not an
            // exception. The check on the secret text matters for the "not json" row, where
            // echoing the input in the message would leak it.
            Assert.Equal("", token);
            Assert.Contains(LogEntries, e => e.Message.StartsWith(expected, StringComparison.Ordinal));
            Assert.DoesNotContain("secret-receipt-text", LogText, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(expected, token);
        }
    }

    /// <summary>
    /// The price arrives as a double because an attribute cannot hold a decimal; it is cast before
    /// use.
    /// </summary>
    [Theory]
    [InlineData(4.99, "4.99 EUR")]
    [InlineData(1234.5, "1234.5 EUR")]
    public void The_attribution_report_gets_the_price_with_a_decimal_point_and_no_group_separators(double price, string reported)
    {
        var previous = CultureInfo.CurrentCulture;
        // German formatting uses a comma for decimals and a point for groups, so 1234.5 formatted
        // with the current culture would not read "1234.5". The report passes only if it ignores
        // the current culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var iap = new GameObject("IapManager").AddComponent<IapManager>();
            var product = new Product(Keys.definition, Keys.metadata with { localizedPrice = (decimal)price })
                .WithPurchase(GooglePlay(JsonSerializer.Serialize(new { purchaseToken = "tok-9" })), "GPA.9");

            Main(() => iap.ProcessPurchase(new PurchaseEventArgs(product)));

            Assert.Contains(LogEntries, e => e.Message == $"[Attribution] In-app purchase of {reported} reported (signed)");
            Assert.DoesNotContain("tok-9", LogText, StringComparison.Ordinal);
            Assert.DoesNotContain("store-signature", LogText, StringComparison.Ordinal);
        }
        finally
        {
            // The culture belongs to the thread, which later tests may share, so it is restored
            // even when an assertion fails.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void An_unconfirmed_purchase_is_handed_over_again_by_the_store_of_the_next_run_until_it_is_confirmed()
    {
        var storage = new MemoryStorage();
        ProductMetadata? Listing(string id) => id == "keys_100" ? Keys.metadata : null;
        // Each store gets the same `storage` object through its factory; that shared storage is
        // the only link between the "runs".
        var first = new DesktopStore("http://127.0.0.1:9", Listing, () => storage);
        var listener = new KeepingListener();
        first.Initialize(listener, new ConfigurationBuilder().AddProduct("keys_100", ProductType.Consumable, new Dictionary<string, string>()));
        Step(2);
        // The listener answers `Pending` and nothing confirms the purchase, so the store has to
        // keep it.
        first.Deliver(Keys.WithPurchase(GooglePlay("{}"), "GPA.kept"));

        var next = new DesktopStore("http://127.0.0.1:9", Listing, () => storage);
        var later = new KeepingListener();
        next.Initialize(later, new ConfigurationBuilder().AddProduct("keys_100", ProductType.Consumable, new Dictionary<string, string>()));
        Step(2);

        // The second store was never given this purchase. It can only have read it from the
        // storage and handed it to its listener during initialisation.
        Assert.Equal(["GPA.kept"], later.Handed.Select(p => p.transactionID));
        next.ConfirmPendingPurchase(later.Handed[0]);
        var third = new DesktopStore("http://127.0.0.1:9", Listing, () => storage);
        Assert.Empty(third.PendingPurchases);
    }

    /// <summary>
    /// Wraps the purchase data as a string inside the payload, which is itself a string inside the
    /// receipt. The fixed signature text is what the log check above searches for.
    /// </summary>
    private static string GooglePlay(string purchaseData) =>
        JsonSerializer.Serialize(new { Store = "GooglePlay", TransactionID = "GPA", Payload = JsonSerializer.Serialize(new { json = purchaseData, signature = "store-signature" }) });

    /// <summary>
    /// Records what the store hands over and answers `Pending`, which leaves confirmation to the
    /// test. Answering `Complete` would settle the purchase at once and leave nothing for the next
    /// store to find.
    /// </summary>
    private sealed class KeepingListener : IStoreListener
    {
        public List<Product> Handed { get; } = [];

        public void OnInitializeFailed(InitializationFailureReason error)
        {
        }

        public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs e)
        {
            Handed.Add(e.purchasedProduct);
            return PurchaseProcessingResult.Pending;
        }

        public void OnPurchaseFailed(Product product, PurchaseFailureReason reason)
        {
        }

        public void OnInitialized(IStoreController controller, IExtensionProvider extensions)
        {
        }
    }
}
