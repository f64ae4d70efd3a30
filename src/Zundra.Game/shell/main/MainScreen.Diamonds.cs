/*
 * Turns a successful collect reply into diamonds flying across the grid. OnDiamondCollected
 * records the position and amount; a later grid push, handled in UpdateGridItem, finds the
 * collecting safe and its receivers while it rebuilds tiles, then calls LetDiamondsFly for each
 * receiver. The flights share one duration, and OnDiamondFlyingComplete ends the round for all of
 * them at once.
 */
using Kestrova.Api.ZundraGorvan.Core.Models.Diamonds;
using Zundra.Engine;
using Zundra.Engine.Animation;

/// <summary>After diamonds were collected one diamond flies from the collecting safe to each safe that now holds some.</summary>
public partial class MainScreen
{
    public const float DiamondFlightSeconds = 1.5f;

    /// <summary>
    /// Marks a round in progress: set here or by a push that carries diamonds, and cleared once
    /// that push has launched its flights.
    /// </summary>
    public bool diamondsCollected;
    public (int X, int Y) gridItemPosition;
    public int numberDiamondsCollected;
    public ItemBoxStandard? centerBox;
    public Dictionary<ItemBoxStandard, int> ReceiverOfDiamonds = [];
    public List<GameObject> FlyingDiamonds = [];

    public void OnDiamondCollected(DiamondCollectResult? result, (int X, int Y) position)
    {
        if (result is null)
        {
            // The request failed: the diamond waits for the next tap instead of spinning for ever.
            ResetPendingStates();
            return;
        }

        diamondsCollected = true;
        gridItemPosition = position;
        numberDiamondsCollected = result.DiamondsCollected;
    }

    public void LetDiamondsFly(ItemBoxStandard obj, int diaAmount)
    {
        if (centerBox is not { IsAlive: true } || FlyingDiamondTemplate is null)
        {
            return;
        }

        var flying = Instantiate(FlyingDiamondTemplate, Transform);
        flying.SetActive(true);
        flying.Transform.Position = centerBox.Transform.Position;
        flying.Transform.LocalRotation = 0;
        Tweens.Move(flying.Transform, obj.Transform.Position, DiamondFlightSeconds).SetEase(Ease.InOutExpo).OnComplete(OnDiamondFlyingComplete);
        FlyingDiamonds.Add(flying);
    }

    /// <summary>
    /// Runs as each flight ends. The first call clears both collections, so later calls from the
    /// same round find nothing left of it.
    /// </summary>
    public void OnDiamondFlyingComplete()
    {
        foreach (var flying in FlyingDiamonds)
        {
            if (flying.IsAlive)
            {
                Destroy(flying);
            }
        }

        FlyingDiamonds.Clear();
        foreach (var receiver in ReceiverOfDiamonds.Keys)
        {
            if (receiver.IsAlive)
            {
                receiver.SetDiamonds();
            }
        }

        ReceiverOfDiamonds.Clear();
    }
}
