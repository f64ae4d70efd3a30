using System.Collections;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>
/// Base of every screen, popup and message. Hidden from its creation until <see cref="SwitchOn"/>; shown with the
/// clip "Panel_WakeUp" and hidden with "Panel_WakeDown" when it has a legacy animation, then its close steps run
/// (close events, release of images tagged "UnLoadImage", deactivation). Its canvas group's interactable flag is
/// its on/off state.
/// </summary>
public class Panel : PublishedBehaviour
{
    public const string WakeUpClip = "Panel_WakeUp";
    public const string WakeDownClip = "Panel_WakeDown";
    public const string UnloadImageTag = "UnLoadImage";

    private static List<Panel>? panels_list;

    public CanvasGroup? _canvasGroup;

    private LegacyAnimation? assignedAnimation;
    private Transform? anchorObject;
    private Action? endCloseAnimationEvent;
    private Action? afterCloseEvent;

    public event Action? EndCloseAnimationEvent
    {
        add => ChangeListeners(ref endCloseAnimationEvent, l => (Action?)Delegate.Combine(l, value));
        remove => ChangeListeners(ref endCloseAnimationEvent, l => (Action?)Delegate.Remove(l, value));
    }

    public event Action? AfterCloseEvent
    {
        add => ChangeListeners(ref afterCloseEvent, l => (Action?)Delegate.Combine(l, value));
        remove => ChangeListeners(ref afterCloseEvent, l => (Action?)Delegate.Remove(l, value));
    }

    /// <summary>How often a close released marked images and asked for unused assets to be unloaded.</summary>
    internal static int UnusedAssetUnloads { get; private set; }

    public Transform AnchorObject
    {
        get
        {
            if (anchorObject is { IsAlive: true })
            {
                return anchorObject;
            }

            var anchor = new GameObject(GameObject.Name + "-anchor-object", GameObject.Parent);
            anchor.SetActive(false);
            anchor.SiblingIndex = GameObject.SiblingIndex;
            anchorObject = anchor.Transform;
            return anchorObject;
        }
    }

    protected virtual bool Disableable => true;

    protected virtual bool DisableStandardInterface => false;

    public static List<Panel>? GetOpenPanels() => Query(p => p.IsSwitchedOn());

    public static List<Panel>? GetOpenOrWaitingToOpenPanels() => Query(p => p.IsSwitchedOn() || p.IsWaitingToOpen());

    public static bool IsNullOrEmpty<T>(List<T>? list) => list is null || list.Count == 0;

    public static bool FreeToOpen() => GetOpenOrWaitingToOpenPanels() is null;

    public static void PlayButtonClickSound() => UISoundManager.Tap();

    public virtual void SwitchOn()
    {
        if (IsSwitchedOn())
        {
            return;
        }

        SetGroup(on: true, alpha: 1f);
        if (Disableable)
        {
            GameObject.SetActive(true);
        }

        StopAllCoroutines();
        if (assignedAnimation is not null)
        {
            assignedAnimation.Rewind(WakeUpClip);
            assignedAnimation.Play(WakeUpClip);
        }
    }

    public virtual void SwitchOff()
    {
        if (IsSwitchedOn())
        {
            SwitchOff(false);
        }
    }

    public void SwitchOff(bool needUnfreeze)
    {
        if (!IsSwitchedOn())
        {
            CloseSteps();
            return;
        }

        SetGroup(on: false, alpha: null);
        if (!GameObject.ActiveInHierarchy)
        {
            // Under a hidden parent no clip can play and no routine can run: close at once.
            CloseSteps();
            return;
        }

        assignedAnimation?.Play(WakeDownClip);
        StartCoroutine(EndOfHide());
    }

    public void SwitchOffImmediate() => SwitchOffImmediate(false);

    public void SwitchOffImmediate(bool needUnfreeze)
    {
        SetGroup(on: false, alpha: 0f);
        CloseSteps();
    }

    public void SwitchOnWithDisable() => SwitchOn();

    public void SwitchOffWithDisable() => SwitchOff();

    public bool IsSwitchedOn() => _canvasGroup is { IsAlive: true, Interactable: true };

    public virtual bool IsWaitingToOpen() => false;

    public void ClearCloseEvent()
    {
        Interlocked.Exchange(ref endCloseAnimationEvent, null);
        Interlocked.Exchange(ref afterCloseEvent, null);
    }

    public void StdButtonHandler(Action? action) => StartCoroutine(StdButtonHandlerCor(action, true));

    public void StdSilentButtonHandler(Action? action) => StartCoroutine(StdButtonHandlerCor(action, false));

    public IEnumerator StdButtonHandlerCor(Action? action, bool stdSound)
    {
        if (stdSound)
        {
            UISoundManager.Tap();
        }

        yield return new WaitForSeconds(AppConfig.ButtonWaitTime);
        action?.Invoke();
    }

    protected virtual bool PlayStandardSounds() => true;

    /// <summary>The creation handler; subclasses with their own call this one from it.</summary>
    protected override void Awake()
    {
        base.Awake();
        panels_list ??= [];
        panels_list.Add(this);
        assignedAnimation = GetComponent<LegacyAnimation>();
        _canvasGroup = GetComponent<CanvasGroup>();
        SetGroup(on: false, alpha: 0f);
        if (Disableable)
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>Forgets every panel that ever woke (tests start from a fresh scene).</summary>
    internal static void ResetRegistry()
    {
        panels_list = null;
        UnusedAssetUnloads = 0;
    }

    private static List<Panel>? Query(Func<Panel, bool> qualifies)
    {
        if (panels_list is not { Count: > 0 })
        {
            return null;
        }

        var found = panels_list.Where(p => p.IsAlive && qualifies(p)).ToList();
        return found.Count == 0 ? null : found;
    }

    /// <summary>Swaps the listener list with a compare-and-swap loop, so concurrent changes are never lost.</summary>
    private static void ChangeListeners(ref Action? field, Func<Action?, Action?> change)
    {
        Action? seen;
        var current = field;
        do
        {
            seen = current;
            current = Interlocked.CompareExchange(ref field, change(seen), seen);
        }
        while (current != seen);
    }

    private void SetGroup(bool on, float? alpha)
    {
        if (_canvasGroup is not { IsAlive: true })
        {
            return;
        }

        _canvasGroup.Interactable = on;
        _canvasGroup.BlocksRaycasts = on;
        if (alpha is { } a)
        {
            _canvasGroup.Alpha = a;
        }
    }

    /// <summary>Runs the close steps once the closing clip has stopped; the first check is made at once.</summary>
    private IEnumerator EndOfHide()
    {
        while (assignedAnimation is not null && assignedAnimation.IsPlaying(WakeDownClip))
        {
            yield return new WaitForEndOfFrame();
        }

        CloseSteps();
    }

    private void CloseSteps()
    {
        endCloseAnimationEvent?.Invoke();
        ReleaseMarkedImages();
        afterCloseEvent?.Invoke();
        if (!IsSwitchedOn() && Disableable)
        {
            GameObject.SetActive(false);
        }
    }

    private void ReleaseMarkedImages()
    {
        var released = false;
        foreach (var image in GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (image.GameObject.Tag == UnloadImageTag && image.Sprite is not null)
            {
                image.Sprite = null;
                released = true;
            }
        }

        if (released)
        {
            // Sprites are managed textures: dropping the reference is the unload; the count is for diagnostics.
            UnusedAssetUnloads++;
        }
    }
}
