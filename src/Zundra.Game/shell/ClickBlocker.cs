/// <summary>The full-screen input blocker.</summary>
public class ClickBlocker : Panel
{
    public static ClickBlocker? Instance => Published<ClickBlocker>();
}
