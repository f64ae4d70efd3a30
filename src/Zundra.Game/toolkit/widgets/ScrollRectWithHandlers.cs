/// <summary>The scroll view of the main screen's safe grid; its begin-drag handler only passes the event on.</summary>
public class ScrollRectWithHandlers : Zundra.Engine.UI.ScrollRect
{
}
