namespace Zundra.Engine;

/// <summary>Puts every device service back to its defaults (tests call this between runs).</summary>
public static class DeviceServices
{
    public static void Reset()
    {
        DataFolder.Override = null;
        Preferences.Reset();
        TextResources.Reset();
        DeviceIds.Reset();
        InternetReachability.Reset();
        ExternalUrl.Reset();
        Clipboard.Reset();
    }
}
