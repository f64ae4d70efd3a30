using Zundra.Engine;

/// <summary>Makes the settings holder when the screens are first switched on, as the options screen does at its creation.</summary>
public sealed class SettingsBootstrap : Behaviour
{
    protected override void Awake() => SettingsController.Init();
}
