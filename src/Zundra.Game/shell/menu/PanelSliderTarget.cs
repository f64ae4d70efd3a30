using Zundra.Engine;

/// <summary>Sits on the slider's strip and hands the end of the strip's tween back to the slider.</summary>
public class PanelSliderTarget : Behaviour
{
    public PanelSlider? panelSlider;

    public void OnTweenComplete() => panelSlider?.OnEndDragComplete();
}
