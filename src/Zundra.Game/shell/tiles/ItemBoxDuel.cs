/*
 * Draws a duel tile from the kind of its record and locks it while a tap is being handled.
 * SetState(state) switches between ready and pending; on ready it calls SetState() without
 * arguments, which picks the visible parts by Data.Type. OnClick_CheckIsPending enters pending,
 * Update then turns the spinner, and ResetPending returns to ready and redraws. An own safe goes
 * through DrawOwnSafe, which separates finished safes from running ones and feeds the attempt
 * badge.
 */
using System.Globalization;
using Kestrova.Api.ZundraGorvan.Core.Models.Safes;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>Another player's duel safe, a free place for one's own, or one's own duel safe with its attempt badge.</summary>
public class ItemBoxDuel : ItemBoxBase
{
    /// <summary>
    /// SetKeys fills {0} with the key count, so 5 gives "+5" followed by the key sprite.
    /// </summary>
    public const string KeyText = "+{0} <voffset=-0.15em><sprite=\"GameItems\" name=\"Key\">";

    public GameObject? Waves;
    public GameObject? CustomSafe;
    public GameObject? CustomSafeOwn;
    public AvatarItem? Avatar;
    public GameObject? DuelInfoGameObject;
    public Text? DuelInfo;
    public GameObject? UserDuelInfoGameObject;
    public Text? UserInfo;
    public GameObject? Notification;
    public Text? CountText;

    /// <summary>The look of a finished own safe: cracked, or held out.</summary>
    public GameObject? BrokenMark;
    public GameObject? SurvivedMark;
    /// <summary>
    /// The Time.TimeSinceStart value at which the tile last went pending, not a duration.
    /// </summary>
    public float waitTime;

    public Action<GridSafe?, Color>? OnButtonClick;

    public ItemBoxDuelState State => (ItemBoxDuelState)currentState;

    /// <summary>From ready to pending, answering false; true (busy) in any other state.</summary>
    public bool OnClick_CheckIsPending()
    {
        // The state changes before false is returned, so a second call straight after the first
        // already gets true.
        if (State != ItemBoxDuelState.READY_TO_PRESS)
        {
            return true;
        }

        SetState(ItemBoxDuelState.PENDING);
        return false;
    }

    public override void Init()
    {
        base.Init();
        // SetNotification only ever switches the badge on, so a fresh tile has to start with it
        // hidden and its count empty.
        Notification?.SetActive(false);
        if (CountText is not null)
        {
            CountText.Value = string.Empty;
        }
    }

    public override void ResetPending()
    {
        isPending = false;
        SetState(ItemBoxDuelState.READY_TO_PRESS);
    }

    public void SetState(ItemBoxDuelState state)
    {
        currentState = (int)state;
        var ready = state == ItemBoxDuelState.READY_TO_PRESS;
        // On ready, these parts all go on first, and SetState() below then hides those the
        // record's kind does not use, so the order matters. The objects of the two labels are
        // switched only here; a redraw alone does not bring them back after pending.
        foreach (var part in new[] { CustomSafe, CustomSafeOwn, Avatar?.GameObject, DuelInfoGameObject, DuelInfo?.GameObject, UserDuelInfoGameObject, UserInfo?.GameObject })
        {
            part?.SetActive(ready);
        }

        if (ready)
        {
            SetState();
            ShowTimer(false, false);
            isPending = false;
            return;
        }

        Notification?.SetActive(false);
        ShowTimer(true, false);
        waitTime = Time.TimeSinceStart;
        IsPending = true;
    }

    /// <summary>Redraws by the record's kind.</summary>
    public void SetState()
    {
        BrokenMark?.SetActive(false);
        SurvivedMark?.SetActive(false);
        // With no record, or one of another kind, no case runs and the parts stay as they were,
        // apart from the two marks hidden above.
        switch (Data?.Type)
        {
            case GridItemType.DuelSafe:
                if (!HasDuelSafe("UpdateDuelInfo Data.DuelSafe == null data:"))
                {
                    return;
                }

                Show(waves: true, avatar: true, duelInfo: true, safe: true, own: false, userInfo: false);
                SetKeys(DuelInfo, Data.DuelSafe!.Keys);
                break;
            case GridItemType.DuelSafeLocation:
                Show(waves: false, avatar: false, duelInfo: false, safe: true, own: false, userInfo: false);
                break;
            case GridItemType.UserDuelSafe:
                if (!HasDuelSafe("UpdateUserDuelInfo Data.DuelSafe == null data:"))
                {
                    return;
                }

                DrawOwnSafe(Data.DuelSafe!);
                break;
        }
    }

    /// <summary>The owner's picture on the avatar, when the record names an owner with one.</summary>
    public void CreateUserImage()
    {
        if (Data?.DuelSafe?.User?.PictureUri is { } address)
        {
            Avatar?.CreateUserImage(address, false);
        }
    }

    /// <summary>The tile of a newly created own safe turns in.</summary>
    public void CreateUserDuel()
    {
        if (CustomSafeOwn is null)
        {
            return;
        }

        // The start size must be set before the tween: the tile grows from a fifth of its size to
        // full size in half a second, and OutBack overshoots a little before settling.
        CustomSafeOwn.Transform.LocalScale = new System.Numerics.Vector3(0.2f, 0.2f, 1);
        Tweens.Scale(CustomSafeOwn.Transform, 1f, 0.5f).SetEase(Ease.OutBack);
    }

    public void SetNotification(List<DuelSafeAttempt>? attempts)
    {
        // Counts the attempts not yet collected; a null list counts as zero. Three attempts with
        // one collected show 2. At zero the badge is left as it is.
        var open = attempts?.Count(a => !a.Collected) ?? 0;
        if (open > 0)
        {
            Notification?.SetActive(true);
            if (CountText is not null)
            {
                CountText.Value = open.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    protected override void Update()
    {
        base.Update();
        if (State == ItemBoxDuelState.PENDING)
        {
            TurnSpinner();
        }
    }

    protected override void RaiseButtonClick() => OnButtonClick?.Invoke(Data, RotatorColor);

    private void DrawOwnSafe(DuelSafe safe)
    {
        // A finished safe shows the plain safe with one of two marks: cracked if at least one
        // attempt succeeded, otherwise held out, which includes a null attempt list. Keys and
        // badge are not updated on this path.
        if (safe.Finished)
        {
            Show(waves: false, avatar: false, duelInfo: false, safe: true, own: false, userInfo: false);
            var broken = safe.Attempts?.Any(a => a.Success) == true;
            BrokenMark?.SetActive(broken);
            SurvivedMark?.SetActive(!broken);
            return;
        }

        Show(waves: false, avatar: false, duelInfo: false, safe: false, own: true, userInfo: true);
        SetKeys(UserInfo, safe.Keys);
        // A missing list is only logged; drawing goes on because SetNotification accepts null.
        if (safe.Attempts is null)
        {
            Log.Error("Data.DuelSafe.Attempts == null data:");
        }

        SetNotification(safe.Attempts);
    }

    /// <summary>
    /// Checks and reports in one step: the common logger gets the whole record, and the plain log
    /// gets only the message when there is no such logger. Callers rely on a true result when they
    /// write Data.DuelSafe! afterwards.
    /// </summary>
    private bool HasDuelSafe(string error)
    {
        if (Data?.DuelSafe is not null)
        {
            return true;
        }

        if (CommonLogger.Instance is { } logger)
        {
            logger.SendJson(error, Data, ErrorLevel.error);
        }
        else
        {
            Log.Error(error);
        }

        return false;
    }

    private static void SetKeys(Text? label, int keys)
    {
        if (label is not null)
        {
            label.Value = string.Format(CultureInfo.InvariantCulture, KeyText, keys);
        }
    }

    /// <summary>
    /// Takes a value for all six parts, so nothing of a previously drawn kind stays visible when
    /// the record changes.
    /// </summary>
    private void Show(bool waves, bool avatar, bool duelInfo, bool safe, bool own, bool userInfo)
    {
        Waves?.SetActive(waves);
        Avatar?.GameObject.SetActive(avatar);
        DuelInfoGameObject?.SetActive(duelInfo);
        CustomSafe?.SetActive(safe);
        CustomSafeOwn?.SetActive(own);
        UserDuelInfoGameObject?.SetActive(userInfo);
    }
}
