/*
 * Gives a configuration's name, description and active mark without the economy settings.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>A configuration as listed.</summary>
public class ConfigurationListDto : BaseEntity
{
    public required string ConfigName { get; set; }

    public string? ConfigDescription { get; set; }

    public bool IsActive { get; set; }
}
