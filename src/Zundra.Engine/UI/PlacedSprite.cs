namespace Zundra.Engine.UI;

/// <summary>A laid-out inline sprite (null when its atlas or name is unknown) and its box in the text's local space.</summary>
public readonly record struct PlacedSprite(Sprite? Sprite, Rect Box, Color Color);
