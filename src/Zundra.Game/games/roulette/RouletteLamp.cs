using Zundra.Engine;

/// <summary>One lamp on the roulette's ring: off, or flashed on and faded out.</summary>
public class RouletteLamp : Behaviour
{
    public const float FadeSeconds = 0.5f;

    public SpriteEffectsScript? effectsScript;

    public void Reset() => effectsScript?.FadeReset(false, false);

    public void PlayFadeLight()
    {
        if (effectsScript is null)
        {
            return;
        }

        effectsScript.SetAlpha(1f);
        effectsScript.FadeAlpha(false, FadeSeconds, 0f, 1f);
    }
}
