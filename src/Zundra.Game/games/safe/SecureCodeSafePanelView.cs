using Zundra.Engine;

/// <summary>The code page's highlights: one per code position, faded in where the next digit goes.</summary>
public class SecureCodeSafePanelView : Behaviour
{
    public SpriteEffectsScript[] seifDigitsSelect = [];
}
