using System.Numerics;
using Zundra.Engine;

namespace Zundra.App;

/// <summary>Draws the active start card: a quiet star sky on night blue, the golden title and the loading bar.</summary>
public sealed class StartCardRenderer(Font titleFont) : IFrameSystem
{
    private static readonly Color Night = Color.FromBytes(10, 16, 46);
    private static readonly Color Gold = Color.FromBytes(255, 200, 60);
    private static readonly Color BarBack = Color.FromBytes(30, 40, 90);

    public void OnFrame(FramePhase phase, EngineLoop loop)
    {
        if (phase != FramePhase.Draw || loop.Scene.FindObjectOfType<StartCard>() is not { IsActiveAndEnabled: true } card)
        {
            return;
        }

        var list = loop.DrawList;
        list.ClearColor = Night;
        for (var i = 0; i < 60; i++)
        {
            // Fixed pseudo-random points, so every frame shows the same sky.
            var x = (i * 7919 % 1000) / 1000f * Screen.Width;
            var y = (i * 104729 % 1000) / 1000f * Screen.Height;
            var s = 3 + (i % 3 * 2);
            list.AddRect(new Rect(x, y, s, s), Color.White.WithAlpha(0.25f + (i % 4 * 0.15f)));
        }

        var title = card.TitleBox.Rect;
        list.AddText(titleFont, StartCard.Title, new Vector2(title.X, title.YMax), StartCard.TitleSize, Gold);

        var bar = card.LoadingBar.Rect;
        list.AddRect(bar, BarBack);
        list.AddRect(bar with { Width = bar.Width * card.Progress }, Gold);
    }
}
