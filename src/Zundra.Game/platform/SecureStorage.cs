using Zundra.Engine;

namespace Kestrova.Platform;

/// <summary>
/// The device's secure storage: the desktop secret service where one runs, else an encrypted file in the data folder
/// whose key lives in a folder of its own (<c>ZUNDRA_KEY_DIR</c>, else the user's configuration folder).
/// </summary>
public static class SecureStorage
{
    public const string TokenFileName = "signin.tokens";
    public const string KeyFileName = "signin.key";
    public const string KeyFolderVariable = "ZUNDRA_KEY_DIR";

    private static ISecureStorage? current;

    public static ISecureStorage Current
    {
        get => current ??= (ISecureStorage?)SecretServiceStorage.TryConnect() ?? DefaultFileStorage();
        set => current = value;
    }

    public static string DefaultKeyFolder()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(KeyFolderVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }

        var config = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
        return Path.Combine(config, "ZundraGorvan");
    }

    public static void Reset() => current = null;

    private static EncryptedFileStorage DefaultFileStorage() =>
        new(DataFolder.File(TokenFileName), Path.Combine(DefaultKeyFolder(), KeyFileName));
}
