/// <summary>What the crash-report sink needs of a crash-report client.</summary>
internal interface ICrashReportClient
{
    void Capture(string title, string message, ErrorLevel level, IReadOnlyDictionary<string, string> tags, IReadOnlyDictionary<string, string> extras);
}
