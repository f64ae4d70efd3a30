using Zundra.Engine;

/// <summary>Throws a reported error from its first update, so the frame loop logs it as unhandled and goes on.</summary>
public class ExceptionCatapult : Behaviour
{
    public string text = string.Empty;

    public void Log(string report) => Log(report, Environment.StackTrace);

    internal void Log(string report, string stackTrace) => text = report + "\n\n" + stackTrace + "\n";

    protected override void Update()
    {
        Destroy(GameObject);
        throw new ReportedErrorException(text);
    }
}
