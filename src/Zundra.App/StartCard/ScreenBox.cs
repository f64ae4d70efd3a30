using Zundra.Engine;

namespace Zundra.App;

/// <summary>A fixed rectangle on the design canvas with an optional text: enough for the start card's parts to be found, clicked and dumped.</summary>
public sealed class ScreenBox : Component, IScreenBounds, IDescribable
{
    public Rect Rect { get; set; }

    public string? Text { get; set; }

    public Rect ScreenRect => Rect;

    public void Describe(IDictionary<string, object?> properties)
    {
        if (Text is not null)
        {
            properties["text"] = Text;
        }
    }
}
