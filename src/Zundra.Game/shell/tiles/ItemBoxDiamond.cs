/*
 * Switches a diamond tile between two states: ready, with its icon shown, and pending, with a
 * spinner that Update turns. OnClick moves ready to pending and ignores further taps until
 * SetState or ResetPending makes the tile ready again. SetState changes the state number, icon,
 * timer and pending flag together.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;

/// <summary>A diamond: collected with a tap when another diamond lies next to it.</summary>
public class ItemBoxDiamond : ItemBoxBase
{
    public GameObject? IconPanel;

    public Action<GridSafe?>? OnButtonClick;

    public ItemBoxDiaState State => (ItemBoxDiaState)currentState;

    /// <summary>
    /// Hides the base method, so a call through an ItemBoxBase variable does not reach this check.
    /// </summary>
    public new void OnClick()
    {
        if (State == ItemBoxDiaState.READY_TO_PLAY)
        {
            SetState(ItemBoxDiaState.PENDING);
        }
    }

    public override void ResetPending()
    {
        isPending = false;
        SetState(ItemBoxDiaState.READY_TO_PLAY);
    }

    public void SetState(ItemBoxDiaState state)
    {
        currentState = (int)state;
        IconPanel?.SetActive(state == ItemBoxDiaState.READY_TO_PLAY);
        if (state == ItemBoxDiaState.READY_TO_PLAY)
        {
            ShowTimer(false, false);
            isPending = false;
        }
        else
        {
            ShowTimer(true, false);
            IsPending = true;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (State == ItemBoxDiaState.PENDING)
        {
            TurnSpinner();
        }
    }

    protected override void RaiseButtonClick() => OnButtonClick?.Invoke(Data);
}
