using Zundra.Engine.UI;

/// <summary>A graphic that draws nothing, so that it can take pointer hits without being seen.</summary>
public class NoGraphic : Graphic
{
    protected override void Populate(UIDrawContext ctx)
    {
    }
}
