/*
 * Holds one wheel sector's number, prize and effects, and forwards each effect to optional
 * scripts, so an unset reference just shows nothing. RoulettePanel calls PrepareSector as a spin
 * starts and compares SectorId with the wheel's angle when it is told where to stop.
 */
using System.Numerics;
using Kestrova.Api.ZundraGorvan.Core.Models.FortuneWheels;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>One of the roulette's ten sectors: its prize label and the highlight that flashes as the arrow passes.</summary>
public class RouletteSector : Behaviour
{
    public const float FlashSeconds = 0.5f;

    public SpriteEffectsScript? highlightFxScript;
    public SpriteEffectsScript? textFxScript;
    public Text? TextField;

    /// <summary>
    /// Has to follow the numbering of RoulettePanel.SectorAt, 0 to 9: an angle of 17 gives 35 / 36,
    /// so sector 0, and 18 gives 36 / 36, so sector 1.
    /// </summary>
    public int SectorId { get; set; }

    public FortuneWheelItem? FortuneWheelItem { get; set; }

    public void PrepareSector()
    {
        if (highlightFxScript is not null)
        {
            highlightFxScript.GameObject.SetActive(true);
            highlightFxScript.FadeReset(false, false);
        }

        textFxScript?.ResetScales(false);
    }

    public void PlayFadeLight()
    {
        if (highlightFxScript is null)
        {
            return;
        }

        highlightFxScript.GameObject.SetActive(true);
        highlightFxScript.SetAlpha(1f);
        highlightFxScript.FadeAlpha(false, FlashSeconds, 0f, 1f);
    }

    public void UpLight()
    {
        if (highlightFxScript is null)
        {
            return;
        }

        highlightFxScript.GameObject.SetActive(true);
        highlightFxScript.FadeReset(true, false);
    }

    /// <summary>
    /// Switches the whole object off, which is why the other highlight methods switch it on before
    /// they use it.
    /// </summary>
    public void HideHighlightHard() => highlightFxScript?.GameObject.SetActive(false);

    /// <summary>The won prize's label swells, shrinks and settles.</summary>
    public void PlayTextScaleAnimation() => textFxScript?.Scale(
        [new Vector3(1f, 1f, 1f), new Vector3(1.5f, 1.5f, 1f), new Vector3(0.8f, 0.8f, 1f), new Vector3(1f, 1f, 1f)],
        [0.2f, 0.3f, 0.5f, 0.2f]);
}
