using Zundra.Engine;

namespace Zundra.App;

/// <summary>The first screen: the game's name over a loading bar that fills. Its parts are named objects so scripts find them.</summary>
public sealed class StartCard : Behaviour, IDescribable
{
    public const string ObjectName = "StartCard";
    public const string Title = "Zundra Gorvan";
    public const float TitleSize = 120f;

    public float FillSeconds { get; set; } = 1.5f;

    public float Progress { get; private set; }

    public ScreenBox TitleBox { get; private set; } = null!;

    public ScreenBox LoadingBar { get; private set; } = null!;

    /// <summary>Builds the card's objects in the active scene.</summary>
    public static StartCard Create(Font titleFont)
    {
        var root = new GameObject(ObjectName);
        var card = root.AddComponent<StartCard>();
        var w = Screen.Width;
        var h = Screen.Height;

        var titleWidth = TextWidth.Estimate(titleFont, Title, TitleSize);
        card.TitleBox = new GameObject("Title", root).AddComponent<ScreenBox>();
        card.TitleBox.Rect = new Rect((w - titleWidth) / 2f, (h / 2f) + 100f, titleWidth, TitleSize * 1.2f);
        card.TitleBox.Text = Title;

        card.LoadingBar = new GameObject("LoadingBar", root).AddComponent<ScreenBox>();
        card.LoadingBar.Rect = new Rect(140, (h / 2f) - 40f, w - 280, 48);
        return card;
    }

    public void Describe(IDictionary<string, object?> properties) => properties["progress"] = Progress;

    protected override void Update()
    {
        Progress = Math.Clamp(Progress + (Time.DeltaTime / FillSeconds), 0f, 1f);
    }
}
