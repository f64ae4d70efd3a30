namespace Zundra.Engine.UI;

/// <summary>A component that wants to know when the rectangle of its object changed size (layouts, text).</summary>
internal interface IRectChangeListener
{
    void OnRectChanged();
}
