/*
 * Paints the whole loading screen anew in each Draw phase, in back-to-front order: clear colour,
 * stars, title, bar background, bar fill. It keeps no state between frames; the fill comes from
 * the time since start.
 */
using System.Numerics;
using Zundra.Engine;

namespace Zundra.App;

/// <summary>The first thing the window shows: the game's name and a loading bar that fills.</summary>
public sealed class StartCard(Font title, float fillSeconds = 1.5f) : IFrameSystem
{
    private static readonly Color Night = Color.FromBytes(10, 16, 46);
    private static readonly Color Gold = Color.FromBytes(255, 200, 60);

    /// <summary>
    /// Clamped, so the bar stays full afterwards: with 1.5 seconds to fill, 0.75 gives 0.5.
    /// </summary>
    public float Progress => Math.Clamp(Time.TimeSinceStart / fillSeconds, 0f, 1f);

    public void OnFrame(FramePhase phase, EngineLoop loop)
    {
        if (phase != FramePhase.Draw)
        {
            return;
        }

        var list = loop.DrawList;
        list.ClearColor = Night;
        var w = Screen.Width;
        var h = Screen.Height;
        for (var i = 0; i < 60; i++)
        {
            // A quiet star sky: fixed pseudo-random points.
            var x = (i * 7919 % 1000) / 1000f * w;
            var y = (i * 104729 % 1000) / 1000f * h;
            var s = 3 + (i % 3 * 2);
            list.AddRect(new Rect(x, y, s, s), Color.White.WithAlpha(0.25f + (i % 4 * 0.15f)));
        }

        const string name = "Zundra Gorvan";
        var size = 120f;
        // An estimate of 0.55 of the size per character: 13 * 120 * 0.55 = 858.
        var textWidth = name.Length * size * 0.55f;
        list.AddText(title, name, new Vector2((w - textWidth) / 2f, (h / 2f) + 220f), size, Gold);

        var bar = new Rect(140, (h / 2f) - 40f, w - 280, 48);
        list.AddRect(bar, Color.FromBytes(30, 40, 90));
        list.AddRect(bar with { Width = bar.Width * Progress }, Gold);
    }
}
