/// <summary>The shell's scene texts, from the German text table.</summary>
public static class ShellTexts
{
    public static string Get(string key) => ListStrings.GetStringLoc(key).GetString(true);
}
