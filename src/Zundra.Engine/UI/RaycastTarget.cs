namespace Zundra.Engine.UI;

/// <summary>A graphic the pointer can hit, with the clip of the masks above it, in drawing order.</summary>
internal readonly record struct RaycastTarget(Graphic Graphic, Rect? Clip, int SortingOrder);
