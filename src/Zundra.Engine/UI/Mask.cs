namespace Zundra.Engine.UI;

/// <summary>Clips the children to this object's rectangle (the graphic on the object gives the shape's bounds).</summary>
public sealed class Mask : Behaviour, IClipper
{
    public bool ShowMaskGraphic { get; set; } = true;

    bool IClipper.IsClipping => Enabled;

    bool IClipper.ShowsOwnGraphic => !Enabled || ShowMaskGraphic;
}
