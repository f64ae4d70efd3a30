/*
 * Show puts the label back at its start and runs fade, growth and rise side by side; the end of
 * the rise hides the object.
 */
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>The "x{n}" that rises out of a gold-safe tile when diamonds are won.</summary>
public class NumberNewDiamondsBehaviour : Behaviour
{
    public const float FadeSeconds = 0.5f;
    public const float RiseSeconds = 1f;

    public GameObject? StartPosition;
    public GameObject? EndPosition;
    public Text? Number;
    public CanvasGroup? group;

    public void Show(int newValue)
    {
        if (Number is null)
        {
            return;
        }

        var text = Number.Transform;
        // Tweens left on the label by an earlier Show would work against the new start position
        // and scale.
        Tweens.Kill(text);
        if (StartPosition is not null)
        {
            text.Position = StartPosition.Transform.Position;
        }

        text.LocalScale = System.Numerics.Vector3.One;
        if (group is not null)
        {
            group.Alpha = 0;
            Tweens.Fade(group, 1f, FadeSeconds);
        }

        GameObject.SetActive(true);
        Number.Value = $"x{newValue}";
        Tweens.Scale(text, 1.3f, RiseSeconds);
        // Hiding hangs on the move, so without an end position the label neither rises nor is
        // switched off here.
        if (EndPosition is not null)
        {
            Tweens.Move(text, EndPosition.Transform.Position, RiseSeconds).OnComplete(() => GameObject.SetActive(false));
        }
    }
}
