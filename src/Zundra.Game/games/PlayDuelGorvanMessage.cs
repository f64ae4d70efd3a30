/// <summary>The popup that confirms playing a duel safe.</summary>
public class PlayDuelGorvanMessage : Panel
{
    public static PlayDuelGorvanMessage? Instance => Published<PlayDuelGorvanMessage>();
}
