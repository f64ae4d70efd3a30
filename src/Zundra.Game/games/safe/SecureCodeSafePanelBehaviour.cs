/*
 * Guides the player through the code by lighting the position of the next digit. Setup or Reset
 * puts the selector at 0, and each SetSeifDigitsSelectNext fades out the current highlight and
 * fades in the following one. selectorPosition ranges from 0 to the number of highlights, where
 * that last value means the code is complete.
 */
using Assets.Zundra.Scripts.Safe;
using Zundra.Engine;

/// <summary>Moves the highlight of the duel-safe code from one position to the next as the digits are set.</summary>
public class SecureCodeSafePanelBehaviour : BaseBehaviour<SecureCodeSafePanelView>
{
    public const float FadeSeconds = 0.5f;

    public int selectorPosition;
    public SpriteEffectsScript? currentDigitsSelect;

    /// <summary>
    /// A missing view gives an empty array, so the length checks cover that case too.
    /// </summary>
    private SpriteEffectsScript[] Highlights => view?.seifDigitsSelect ?? [];

    /// <summary>The creation step: only the first highlight is there, at position 0.</summary>
    public void Setup()
    {
        Init();
        HideAllButFirst();
        selectorPosition = 0;
    }

    public override void Init()
    {
        base.Init();
        if (selectorPosition < Highlights.Length)
        {
            Show(Highlights[selectorPosition]);
        }
    }

    public void SetSeifDigitsSelectNext()
    {
        // With four highlights the fourth call moves the selector to 4, and a fifth ends here.
        if (selectorPosition >= Highlights.Length)
        {
            CommonLogger.Instance?.Send("SetSeifDigitsSelectNext selectorPosition >= view.SeifDigitsSelect.Length", ErrorLevel.error);
            return;
        }

        Highlights[selectorPosition].FadeAlpha(false, FadeSeconds, 0, 1);
        selectorPosition++;
        if (selectorPosition < Highlights.Length)
        {
            currentDigitsSelect = Highlights[selectorPosition];
            // HideAllButFirst deactivated this object, so it must be active again before it can be
            // seen fading in.
            currentDigitsSelect.GameObject.SetActive(true);
            currentDigitsSelect.FadeAlpha(true, FadeSeconds, 0, 1);
        }
    }

    public void Reset()
    {
        // Init lights the highlight at the old position, so the hiding has to follow it. The first
        // one may have faded out by then and is shown again at the end.
        Init();
        HideAllButFirst();
        selectorPosition = 0;
        currentDigitsSelect = null;
        if (Highlights.Length > 0)
        {
            Show(Highlights[0]);
        }
    }

    private static void Show(SpriteEffectsScript highlight)
    {
        highlight.GameObject.SetActive(true);
        highlight.FadeReset(true, false);
    }

    private void HideAllButFirst()
    {
        for (var i = 1; i < Highlights.Length; i++)
        {
            Highlights[i].FadeReset(false, false);
            Highlights[i].GameObject.SetActive(false);
        }
    }
}
