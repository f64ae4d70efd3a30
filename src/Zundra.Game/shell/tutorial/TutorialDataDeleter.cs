using Zundra.Engine;

/// <summary>A scene hook kept for deleting the first-start file; it deletes nothing.</summary>
public class TutorialDataDeleter : Behaviour
{
    public void DoNothingForNow()
    {
    }
}
