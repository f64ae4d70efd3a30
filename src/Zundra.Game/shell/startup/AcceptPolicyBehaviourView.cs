using Zundra.Engine;

/// <summary>Marks the consent text area; it holds no references.</summary>
public class AcceptPolicyBehaviourView : Component
{
}
