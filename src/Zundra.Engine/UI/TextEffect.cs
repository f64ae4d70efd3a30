namespace Zundra.Engine.UI;

/// <summary>An extra look drawn under text.</summary>
public enum TextEffect
{
    None,
    Shadow,
    Outline,
}
