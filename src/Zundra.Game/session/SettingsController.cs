/// <summary>The one holder of the settings the options screen shows; made when the options screen is created.</summary>
public sealed class SettingsController
{
    private Settings? settings;

    private SettingsController() => Reload();

    public static SettingsController? instance { get; private set; }

    /// <summary>The current settings; after a login change they are worked out anew from the new player's data.</summary>
    public Settings? Settings
    {
        get
        {
            if (!ServerAPI.HasSettings)
            {
                Reload();
            }

            return settings;
        }

        set => settings = value;
    }

    public static void Init() => instance ??= new SettingsController();

    public void Save()
    {
        if (settings is not null)
        {
            ServerAPI.SetSettings(settings);
        }
    }

    internal static void Reset() => instance = null;

    private void Reload() => ServerAPI.GetSettingsFromServer(result => settings = result);
}
