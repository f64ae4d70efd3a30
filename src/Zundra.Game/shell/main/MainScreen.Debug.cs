/// <summary>The main screen's test hooks: the bottom message bar's test entry and the numbered test buttons.</summary>
public partial class MainScreen
{
    public const string TestMessageText = "Zundrae sammeln";

    public BottomMessageController? messagesController;

    public static event Action<int>? OnTestButton;

    public void OnTestButtonPress(int buttonIndex) => StdButtonHandler(() => OnTestButton?.Invoke(buttonIndex));

    public void TestMessages() => messagesController?.PushMessage(new MessageQueueItem
    {
        prizeGold = 1,
        previousValue = 4,
        newValue = 6,
        minValue = 0,
        maxValue = 10,
        text = TestMessageText,
    });

    private static void ClearTestButtonListeners() => OnTestButton = null;
}
