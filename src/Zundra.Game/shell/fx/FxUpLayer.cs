using System.Numerics;
using Zundra.Engine;

/// <summary>The process-wide layer whose pooled sprites fly rewards from where they are won to the counter they raise.</summary>
public class FxUpLayer : PublishedBehaviour
{
    public static FxUpLayer? instance => Published<FxUpLayer>();

    public FlyingObjectFx? protoFly;
    public GameObject? flyLayer;
    public List<FlyingObjectFx> flyList = [];

    /// <summary>Every flyer starts now; the i-th takes <paramref name="timeFly"/> + 0.1 × i seconds, so they land one by one.</summary>
    public void ShowFlyAnimation(GameItemType gameItem, Vector3 start, Vector3 end, int count, float timeFly, Action? onEveryItemEnd)
    {
        for (var i = 0; i < count; i++)
        {
            var flyer = TakeFlyer();
            if (flyer is null)
            {
                return;
            }

            flyer.SetData(gameItem, start, end, timeFly + (0.1f * i), onEveryItemEnd);
            flyer.StartMove();
        }
    }

    // The pool only grows: a copy is made when every pooled flyer is in the air.
    private FlyingObjectFx? TakeFlyer()
    {
        var free = flyList.Find(f => f.IsAlive && !f.InFly);
        if (free is not null || protoFly is null)
        {
            return free;
        }

        var copy = EngineObject.Instantiate(protoFly.GameObject, (flyLayer ?? GameObject).Transform).GetComponent<FlyingObjectFx>()!;
        flyList.Add(copy);
        return copy;
    }
}
