namespace Zundra.Engine.UI;

/// <summary>A component that sets rectangles during a layout rebuild: first all widths, then all heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
