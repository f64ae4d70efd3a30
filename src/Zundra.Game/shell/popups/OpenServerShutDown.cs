using Zundra.Engine;

/// <summary>Opens the service information popup from a button of the scene.</summary>
public class OpenServerShutDown : Behaviour
{
    public void OpenInfo() => ServerShutdownMessage.Instance?.SwitchOn();
}
