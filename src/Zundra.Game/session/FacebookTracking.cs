/*
 * Reports app activations and completed purchases to SocialSdk. Awake hooks the purchase event and
 * activates at once, and each return from a pause activates again.
 */
using Kestrova.Platform;
using Zundra.Engine;

/// <summary>Activates the social SDK and logs every completed purchase there.</summary>
public sealed class FacebookTracking : Behaviour
{
    public static void LogPurchasedEvent(Product product)
    {
        ArgumentNullException.ThrowIfNull(product);
        LogPurchasedEvent("inapp", product.definition.id, product.metadata.isoCurrencyCode, product.metadata.localizedPrice);
    }

    /// <summary>
    /// The price is narrowed to float, which keeps about seven significant digits.
    /// </summary>
    public static void LogPurchasedEvent(string contentType, string contentId, string currency, decimal price) =>
        SocialSdk.LogPurchase((float)price, currency, new Dictionary<string, object>
        {
            ["fb_content_type"] = contentType,
            ["fb_content_id"] = contentId,
            ["fb_currency"] = currency,
        });

    protected override void Awake()
    {
        IapManager.OnPurchaseComplete += LogPurchasedEvent;
        Activate();
    }

    /// <summary>
    /// The handler is static, so a subscription left behind would log each purchase twice once
    /// another instance wakes.
    /// </summary>
    protected override void OnDestroy() => IapManager.OnPurchaseComplete -= LogPurchasedEvent;

    protected override void OnApplicationPause(bool pause)
    {
        if (!pause)
        {
            Activate();
        }
    }

    private static void Activate()
    {
        if (SocialSdk.IsInitialized)
        {
            SocialSdk.ActivateApp();
        }
        else
        {
            // Not initialized yet: the activation goes along as Init's callback instead of being
            // called here.
            SocialSdk.Init(SocialSdk.ActivateApp);
        }
    }
}
