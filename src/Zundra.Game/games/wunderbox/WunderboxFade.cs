using Zundra.Engine.UI;

/// <summary>Fades a part of the Wunderbox screen; a part faded out takes no taps.</summary>
public static class WunderboxFade
{
    public static void Fade(SpriteEffectsScript? fx, bool show, float seconds)
    {
        if (fx is null)
        {
            return;
        }

        if (seconds <= 0)
        {
            fx.FadeReset(show, false);
        }
        else
        {
            fx.FadeAlpha(show, seconds, 0f, 1f);
        }

        if (fx.GetComponent<CanvasGroup>() is { } group)
        {
            group.BlocksRaycasts = show;
            group.Interactable = show;
        }
    }
}
