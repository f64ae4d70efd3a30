/*
 * Plays one flight per StartItemFlyTo call: the object is placed, shown and given its skin, then
 * two tweens with the same delay and length shrink it and move it to the footer. The end of the
 * move triggers the flash on the main screen and hides the object until the next call.
 */
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.Animation;

/// <summary>The Wunderbox won in a safe: it waits a moment, then flies and shrinks into the footer's Wunderbox button.</summary>
public class WunderboxFlyTo : Behaviour
{
    public Ease MoveEaseType = Ease.Linear;
    public Ease ScaleEaseType = Ease.Linear;
    public float FlyTimeInSec = 0.5f;
    public Vector3 FinalScale = new(0.35f, 0.35f, 1f);
    public float StartDelayInSec = 1f;
    public SkeletonGraphic? _skeletonAnimation;
    public Transform? _thisTransform;

    private bool flying;

    public void StartItemFlyTo(Vector3 startPosition, Vector3 startScale, int totalSeconds)
    {
        _thisTransform ??= Transform;
        _thisTransform.Position = startPosition;
        _thisTransform.LocalScale = startScale;
        GameObject.SetActive(true);
        flying = true;
        if (_skeletonAnimation?.Skeleton is { } skeleton)
        {
            skeleton.SetSkin(WunderboxRules.TypeOf(totalSeconds).ToString());
        }

        // Ends a flight still under way; both tweens are given this object as their target so that
        // they can be found here.
        Tweens.Kill(this);
        Tweens.Scale(_thisTransform, FinalScale, FlyTimeInSec).SetEase(ScaleEaseType).SetDelay(StartDelayInSec).SetTarget(this);
        // Without a main screen the target is the present position, so the box only shrinks in
        // place.
        var target = MainScreen.Instance?.GetInitialPositionWonderboxFooter() ?? _thisTransform.Position;
        // With the default values the move ends 1.5 seconds after the call: one second of waiting,
        // half a second of flight.
        Tweens.Value(_thisTransform.Position, target, FlyTimeInSec, OnUpdateMove).SetEase(MoveEaseType).SetDelay(StartDelayInSec).SetTarget(this).OnComplete(OnCompleteMove);
    }

    public void OnUpdateMove(Vector3 position)
    {
        if (_thisTransform is not null)
        {
            _thisTransform.Position = position;
        }
    }

    public void OnCompleteMove()
    {
        flying = false;
        MainScreen.Instance?.PlayWonderboxCollectFlash();
        GameObject.SetActive(false);
    }

    protected override void Awake() => _thisTransform ??= Transform;

    // Hidden until its first flight; a flight started before this first frame keeps it shown.
    protected override void Start()
    {
        if (!flying)
        {
            GameObject.SetActive(false);
        }
    }
}
