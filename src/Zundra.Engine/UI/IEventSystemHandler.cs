namespace Zundra.Engine.UI;

/// <summary>The marker of every UI event handler interface.</summary>
public interface IEventSystemHandler
{
}
