/*
 * Keeps the hidden or shown state of the reward table, flips it on each click and tells the
 * listeners the new value. It moves nothing itself: the sliding is left to the actions added by
 * AddClickListener.
 */
using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The button that slides the ranking's reward table up and down; its arrow shows which way it goes next.</summary>
public class RateUpDownBtn : Behaviour
{
    public Button? contestSpoiler;
    public GameObject? upImageSpoiler;
    public GameObject? DownImageSpoiler;
    public Action<bool>? onClickAction;
    public bool isContextHided = true;

    public bool IsInteractive
    {
        get => contestSpoiler?.Interactable ?? false;
        set
        {
            if (contestSpoiler is not null)
            {
                contestSpoiler.Interactable = value;
            }
        }
    }

    public void OnClick()
    {
        // The state flips before the listeners run, so they receive the new value: the first click
        // after Enable passes false.
        isContextHided = !isContextHided;
        Refresh();
        onClickAction?.Invoke(isContextHided);
    }

    public void Refresh()
    {
        DownImageSpoiler?.SetActive(!isContextHided);
        upImageSpoiler?.SetActive(isContextHided);
    }

    /// <summary>
    /// Returns to the hidden state without calling the listeners.
    /// </summary>
    public void Enable()
    {
        isContextHided = true;
        Refresh();
    }

    public void AddClickListener(Action<bool> action) => onClickAction += action;

    protected override void Awake()
    {
        contestSpoiler?.OnClick.AddListener(OnClick);
        Refresh();
    }
}
