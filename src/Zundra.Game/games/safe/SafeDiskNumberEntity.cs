using Zundra.Engine;

/// <summary>One digit on the dial; present while its object is active and it is enabled.</summary>
public class SafeDiskNumberEntity : Behaviour
{
    public int Number;

    public bool IsPresent => GameObject.ActiveInHierarchy && Enabled;
}
