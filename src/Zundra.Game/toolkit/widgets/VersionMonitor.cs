using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>Writes the application's version into the object's label.</summary>
public class VersionMonitor : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<Text>() is { } label)
        {
            label.Value = Application.Version;
        }
    }
}
