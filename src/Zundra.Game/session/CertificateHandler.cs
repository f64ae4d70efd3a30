namespace Kestrova.OAuth;

/// <summary>
/// The check of server certificates for the sign-in's HTTPS connections. The runtime already accepts a certificate
/// exactly when the platform's standard validation reports no error, for every connection of the process, so there
/// is nothing to install; the flag keeps the call once per process like the other start-up hooks.
/// </summary>
public static class CertificateHandler
{
    private static bool initialized;

    public static bool IsInitialized => initialized;

    public static void Initialize() => initialized = true;
}
