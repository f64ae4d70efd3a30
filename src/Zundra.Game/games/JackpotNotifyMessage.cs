/// <summary>The bonus-jackpot countdown popup.</summary>
public class JackpotNotifyMessage : Panel
{
    public static JackpotNotifyMessage? Instance => Published<JackpotNotifyMessage>();
}
