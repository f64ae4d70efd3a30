/*
 * Rolls the blocks of the code tumblers down and bursts the diamond that belongs to each. Init
 * must run first: it fills Numerics, whose order gives every tumbler its position, and the same
 * index picks the diamond. Both OpenCurrentNumber overloads start Open as a coroutine, which sets
 * the digit, waits for Roll and, for server results only, goes on to Burst. Reset stops whatever
 * is still moving and puts the blocks back to their start.
 */
using System.Collections;
using System.Numerics;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The six code tumblers: each rolls down to show the picked digit, then its diamond bursts.</summary>
public class NumericBehaviour : Behaviour
{
    public const float OpenY = -620f;

    public Transform? StarCounter;

    /// <summary>Rolling speed.</summary>
    public int count = 10;

    public GameObject? numberFace;
    public Sprite[] sprites = [];
    public GameObject[] diamonds = [];
    public Func<bool> IsGoldGame = () => true;

    public List<NumericEntity> Numerics { get; private set; } = [];

    public void Init() => Numerics = numberFace?.GetComponentsInChildren<NumericEntity>(includeInactive: true).ToList() ?? [];

    public List<NumericEntity> GetNumericEntities() => Numerics;

    /// <summary>
    /// One digit can open several tumblers at once, as each result starts its own coroutine. Null
    /// results open nothing, and positions outside the list are skipped.
    /// </summary>
    public void OpenCurrentNumber(int digit, SafeNumberResult[]? results)
    {
        if (Numerics.Count == 0)
        {
            Log.Error("OpenCurrentNumber allActiveNumeric.Count == 0");
            return;
        }

        foreach (var result in results ?? [])
        {
            if (result.Position >= 0 && result.Position < Numerics.Count)
            {
                StartCoroutine(Open(Numerics[result.Position], digit, result.Position, withEffect: true));
            }
        }
    }

    /// <summary>
    /// Opens a single tumbler without the burst, so neither the diamond nor the star flights are
    /// touched.
    /// </summary>
    public void OpenCurrentNumber(int digit, int position)
    {
        if (position >= 0 && position < Numerics.Count)
        {
            StartCoroutine(Open(Numerics[position], digit, position, withEffect: false));
        }
    }

    public void RollNumericCrash()
    {
        if (Numerics.Count == 0)
        {
            Log.Error("crashNumeric == null");
            return;
        }

        // Rolls directly instead of through Open, so the last tumbler shows 0 without being marked
        // as used and without a burst.
        var last = Numerics[^1];
        SetDigit(last, 0);
        StartCoroutine(Roll(last));
    }

    public void Reset()
    {
        // Must come first, or a roll still under way would pull its block down again after the
        // reset.
        StopAllCoroutines();
        foreach (var numeric in Numerics)
        {
            if (numeric.Block is not null)
            {
                numeric.Block.LocalPosition = Vector3.Zero;
            }

            numeric.Used = false;
        }
    }

    private IEnumerator Open(NumericEntity numeric, int digit, int position, bool withEffect)
    {
        numeric.Used = true;
        SetDigit(numeric, digit);
        yield return Roll(numeric);
        if (withEffect)
        {
            Burst(position);
        }
    }

    private IEnumerator Roll(NumericEntity numeric)
    {
        if (numeric.Block is not { } block)
        {
            yield break;
        }

        var target = new Vector3(block.LocalPosition.X, OpenY, 0);
        // Each frame covers a share of the distance left, so the block nears the target ever more
        // slowly and the loop ends once it is less than 1 unit away. With count 10 and a frame of
        // 0.02 s the share is 0.2: from 0 to -124, then to -223.2. The clamp stops a long frame
        // from overshooting.
        while (block.LocalPosition.Y >= OpenY + 1f)
        {
            block.LocalPosition = Vector3.Lerp(block.LocalPosition, target, Math.Clamp(Time.DeltaTime * count, 0f, 1f));
            yield return null;
        }
    }

    private void SetDigit(NumericEntity numeric, int digit)
    {
        // A digit without a sprite keeps the old picture, while the label is still written.
        if (numeric.CurrentNumber is not null && digit >= 0 && digit < sprites.Length)
        {
            numeric.CurrentNumber.Sprite = sprites[digit];
        }

        if (numeric.DigitLabel is not null)
        {
            numeric.DigitLabel.Value = digit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void Burst(int position)
    {
        if (position >= diamonds.Length || diamonds[position] is not { } diamond)
        {
            return;
        }

        // Read before the burst, which ends by switching the diamond off; an active diamond earns
        // the second star flight below. Explode is used only when the skeleton animation could not
        // be restarted.
        var carried = diamond.ActiveSelf;
        if (carried && !SafeSkeletons.Restart(diamond, 1, "explosion", false))
        {
            StartCoroutine(Explode(diamond));
        }

        if (!IsGoldGame() || StarCounter is null)
        {
            return;
        }

        var from = diamond.Transform.Position;
        var to = StarCounter.Position;
        FxUpLayer.instance?.ShowFlyAnimation(GameItemType.Star, from, to, 5, 1f, null);
        if (carried)
        {
            FxUpLayer.instance?.ShowFlyAnimation(GameItemType.Star, from, to, 3, 1f, null);
        }
    }

    private static IEnumerator Explode(GameObject diamond)
    {
        var image = diamond.GetComponent<Image>();
        // In 0.35 s the scale grows from 1 to about 1.875 while the picture fades out.
        for (var t = 0f; t < 0.35f; t += Time.DeltaTime)
        {
            diamond.Transform.LocalScale = Vector3.One * (1f + (t * 2.5f));
            if (image is not null)
            {
                image.Color = image.Color.WithAlpha(1f - (t / 0.35f));
            }

            yield return null;
        }

        // Scale and alpha are restored after hiding, so the diamond looks normal when it is next
        // activated.
        diamond.SetActive(false);
        diamond.Transform.LocalScale = Vector3.One;
        if (image is not null)
        {
            image.Color = image.Color.WithAlpha(1f);
        }
    }
}
