namespace Zundra.Engine.UI;

/// <summary>Clips the children to this object's rectangle, without needing a graphic.</summary>
public sealed class RectMask2D : Behaviour, IClipper
{
    bool IClipper.IsClipping => Enabled;

    bool IClipper.ShowsOwnGraphic => true;
}
