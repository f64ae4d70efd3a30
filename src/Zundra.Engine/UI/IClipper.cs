namespace Zundra.Engine.UI;

/// <summary>A component that clips its object's children to its rectangle (by scissor).</summary>
internal interface IClipper
{
    bool IsClipping { get; }

    /// <summary>Whether the object's own graphic is still drawn.</summary>
    bool ShowsOwnGraphic { get; }
}
