using Zundra.Engine;

/// <summary>The safe screen's info overlay; the quick-tip ring pauses while it shows.</summary>
public class InfoRootController : Behaviour
{
    public GameObject? visibleCheck;

    public void ShowInfo() => visibleCheck?.SetActive(true);

    public void OnInfoClose() => visibleCheck?.SetActive(false);

    public bool IsInfoVisible() => visibleCheck is { ActiveInHierarchy: true };
}
