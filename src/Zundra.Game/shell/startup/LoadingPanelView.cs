/*
 * Hands LoadingPanel the images it fills, moves and measures; each reference may be null, so the
 * panel checks before using it.
 */
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The loading bar's scene references.</summary>
public class LoadingPanelView : Component
{
    public Image? emptyImage;
    public Image? progressBar;
    public Image? progressWhiteBar;
    public Image? glow;

    public Image? EmptyImage => emptyImage;

    public Image? ProgressBar => progressBar;

    public Image? ProgressWhiteBar => progressWhiteBar;

    public Image? Glow => glow;
}
