using System.Numerics;

namespace Zundra.Engine.UI;

/// <summary>A laid-out piece of one line in one style: where its baseline starts, in the text's local space.</summary>
public readonly record struct PlacedGlyphs(Font Font, string Text, Vector2 BaselineStart, float Size, Color Color, float Spacing, bool FakeBold, TextEffect Effect, bool InheritsColor = false);
