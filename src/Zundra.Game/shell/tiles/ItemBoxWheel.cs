using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;

/// <summary>A fortune wheel; the jackpot look when the record carries the bonus-jackpot wheel.</summary>
public class ItemBoxWheel : ItemBoxBase
{
    public GameObject? IconPanel;
    public GameObject? IconJackpodPanel;
    public bool IsJackpotWheel;

    public Action<GridSafe?>? OnButtonClick;

    public ItemBoxWheelState State => (ItemBoxWheelState)currentState;

    /// <summary>A wheel opens its own screen; the tap changes nothing on the tile.</summary>
    public new void OnClick()
    {
    }

    public override void Init()
    {
        base.Init();
        SetState(ItemBoxWheelState.READY_TO_PLAY);
    }

    public override void ResetPending()
    {
        isPending = false;
        SetState(ItemBoxWheelState.READY_TO_PLAY);
    }

    public void SetState(ItemBoxWheelState state)
    {
        currentState = (int)state;
        var ready = state == ItemBoxWheelState.READY_TO_PLAY;
        IconPanel?.SetActive(ready && !IsJackpotWheel);
        IconJackpodPanel?.SetActive(ready && IsJackpotWheel);
        ShowTimer(!ready, false);
        if (ready)
        {
            isPending = false;
        }
        else
        {
            IsPending = true;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (State == ItemBoxWheelState.PENDING)
        {
            TurnSpinner();
        }
    }

    /// <summary>Acts as a tap on the tile: its click goes out with its record.</summary>
    public void OnButtonClick_ActionCall() => OnButtonClick?.Invoke(Data);

    protected override void RaiseButtonClick() => OnButtonClick_ActionCall();
}
