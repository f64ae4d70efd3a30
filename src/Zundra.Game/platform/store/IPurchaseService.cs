namespace Kestrova.Platform;

/// <summary>The phone's purchase service: initialised with the products the app sells and the app's listener.</summary>
public interface IPurchaseService
{
    void Initialize(IStoreListener listener, ConfigurationBuilder builder);
}
