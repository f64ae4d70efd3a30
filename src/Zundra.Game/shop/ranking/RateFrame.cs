/*
 * Displays whichever ranking row is bound to it and can be bound to another while the list
 * scrolls. Setting Data refills the texts and the picture and hides both buttons, so whoever binds
 * a row shows the buttons afterwards. Scale, alpha and position are set from outside through
 * separate methods and are not reset by a new binding. Button taps go to one replaceable action
 * each, wired in Awake.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>
/// One row of the ranking list: place, picture, name, ranking stars, and the keys and bonus stars the place earns.
/// Rows shrink and fade with their distance from the list's focus line.
/// </summary>
public class RateFrame : Behaviour
{
    public Text? PositionText;
    public Text? NameText;
    public Text? StemeText;
    public Text? KeysText;
    public GameObject? BackLight;
    public Button? StarButton;
    public Button? FbPostButton;
    public SpriteEffectsScript? ContentFx;
    public RectTransform? AvatarRect;
    public CanvasGroup? StarCanvasGroup;
    public AvatarItem? AvatarItem;

    public float lastScaleVal = 1f;

    private RateLineData? data;
    private bool isCurrentPlayer;
    private Action? onPlusClickAction;
    private Action? onFbClickAction;

    public RateLineData? Data
    {
        get => data;
        set
        {
            // Binding the same row object again does nothing. Values changed inside that object
            // therefore need a call to Refresh to reach the labels.
            if (ReferenceEquals(data, value))
            {
                return;
            }

            data = value;
            Refresh();
            // The buttons belong to the former row, so a new binding hides them.
            // UpdateFramesPosition calls ShowStar and ShowFbPost after setting Data for this
            // reason; the other order would lose them.
            ShowStar(false);
            ShowFbPost(false);
        }
    }

    public bool IsCurrentPlayer
    {
        get => isCurrentPlayer;
        set
        {
            isCurrentPlayer = value;
            BackLight?.SetActive(value);
        }
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The soft curve of the row's fade and of the zoom below 0.9: about 0.996 at 1, about 0.705 at 0.75.</summary>
    public static float FadeCurve(float value) => (MathF.Cos((value + 0.85f) * MathF.PI) * 0.5f) + 0.55f;

    /// <summary>
    /// Without a bound row this returns early, so a frame set to null keeps its last texts and
    /// picture; UpdateRatingList switches such a frame off.
    /// </summary>
    public void Refresh()
    {
        if (data?.Data is not { } row)
        {
            return;
        }

        FillTexts(row.Position, row.Name, row.StemePoints, row.Keys, row.Stars);
        AvatarItem?.CreateUserImage(row.UserPictureUri, false);
    }

    /// <summary>
    /// Rewrites the star label as a whole, which also removes a change that AddScoreSteme had put
    /// beside the points.
    /// </summary>
    public void FillTexts(int pos, string name, int steme, int keys, int stars)
    {
        Set(PositionText, ZundraUtils.GetNumericStringWithDev(pos));
        Set(NameText, name);
        Set(StemeText, StarsLabel() + " <b>" + ZundraUtils.GetNumericStringWithDev(steme) + "</b>");
        Set(KeysText, "+" + ZundraUtils.GetNumericStringWithDev(keys) + " <sprite=\"GameItems\" name=\"Key\"><color=green> +"
            + ZundraUtils.GetNumericStringWithDev(stars) + " <sprite=\"GameItems\" name=\"Star\">");
    }

    public void ShowStar(bool value) => StarButton?.GameObject.SetActive(value);

    public void ShowFbPost(bool value) => FbPostButton?.GameObject.SetActive(value);

    /// <summary>
    /// In the anchored case Z is dropped and the row keeps its depth; otherwise all three
    /// coordinates are taken as a local position.
    /// </summary>
    public void SetPosition(Vector3 pos, bool useAnchoredPos)
    {
        if (useAnchoredPos)
        {
            RectTransform.AnchoredPosition = new Vector2(pos.X, pos.Y);
        }
        else
        {
            Transform.LocalPosition = pos;
        }
    }

    public float GetAnchoredPosY() => RectTransform.AnchoredPosition.Y;

    public void SetStarAlpha(float alp)
    {
        if (StarCanvasGroup is not null)
        {
            StarCanvasGroup.Alpha = alp;
        }
    }

    public void SetAlphaScaleContent(float value)
    {
        // Values outside 0 to 1 are ignored, not clamped, so the row keeps its last scale and
        // alpha.
        if (value > 1f || value < 0f)
        {
            return;
        }

        // Inside the range the scale has a floor of 0.75: a value of 0.4 gives scale 0.75 and
        // alpha of about 0.705, and 0.9 stays 0.9.
        var v = Math.Clamp(value, 0.75f, 1f);
        var scale = new Vector3(v, v, 0f);
        foreach (var part in new Transform?[] { PositionText?.Transform, NameText?.Transform, StemeText?.Transform, KeysText?.Transform, AvatarRect })
        {
            if (part is not null)
            {
                part.LocalScale = scale;
            }
        }

        ContentFx?.SetAlpha(FadeCurve(v));
        lastScaleVal = v;
    }

    /// <summary>The star points with the change beside them, green for a gain, red for a loss, at an alpha in hex ("0a" for 10).</summary>
    public void AddScoreSteme(int addVal, string alp)
    {
        ArgumentNullException.ThrowIfNull(alp);
        // The bound total is shown unchanged and addVal is not added to it; with no row bound it
        // reads 0.
        var points = data?.Data.StemePoints ?? 0;
        // Zero takes the branch for a loss: red and without a plus. A one-digit alpha gets a
        // leading zero because the tag takes two hex digits, so "a" becomes "0a".
        Set(StemeText, StarsLabel() + " <b>" + ZundraUtils.GetNumericStringWithDev(points) + (addVal > 0 ? "<color=green>" : "<color=red>")
            + "<alpha=#" + (alp.Length == 1 ? "0" + alp : alp) + ">(" + (addVal > 0 ? "+" : string.Empty)
            + ZundraUtils.GetNumericStringWithDev(addVal) + ")</b>");
    }

    public void OnPlusClick()
    {
        UISoundManager.Tap();
        onPlusClickAction?.Invoke();
    }

    public void OnFbClick()
    {
        UISoundManager.Tap();
        onFbClickAction?.Invoke();
    }

    public void SetOnPlusClickAction(Action? action) => onPlusClickAction = action;

    public void SetOnFbClickAction(Action? action) => onFbClickAction = action;

    protected override void Awake()
    {
        StarButton?.OnClick.AddListener(OnPlusClick);
        FbPostButton?.OnClick.AddListener(OnFbClick);
    }

    private static string StarsLabel() => ListStrings.GetStringLoc("Stars").GetString(true);

    private static void Set(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }
}
