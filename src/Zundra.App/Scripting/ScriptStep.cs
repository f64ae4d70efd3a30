namespace Zundra.App.Scripting;

/// <summary>One parsed line of a script: where it stands, what it says, and how long it may take.</summary>
public sealed record ScriptStep(int Line, string Text, ScriptCommand Command, IReadOnlyList<string> Arguments, float TimeoutSeconds)
{
    /// <summary>A step written as <c>maybe …</c>: when it is not done within its time-out the script goes on.</summary>
    public bool Optional { get; init; }

    public string Argument(int index) => Arguments[index];

    /// <summary>How a failure names the step.</summary>
    public override string ToString() => $"line {Line} ({Text})";
}
