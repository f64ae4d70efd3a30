/*
 * Carries a pick from the OK button to its outcome, and ends or resets the game. OkButton or
 * auto-play sends the active digit; the answer comes in through ChoiceNumberResponse, which
 * updates the digit, tumblers and stars and lets NextState choose between another turn and
 * EndMatch. EndMatchManual then starts the win or the break animation, and CloseAfterAnimation
 * clears up once the safe has closed. ResetSafe is the shared way back to a fresh safe, used
 * before a game opens and when the screen closes.
 */
using Zundra.Engine;

public partial class SafePanel
{
    /// <summary>Forgets the static listeners, for a fresh scene in the same process.</summary>
    internal static void ResetStatics()
    {
        OnSafeWheelOkButtonPressed = null;
        OnSafeQuickTipButtonPressed = null;
        OnSafePanelCloseGame = null;
    }

    private void SlideMainButtons(bool shown)
    {
        if (MainPanelViewChange is { } slide)
        {
            slide(shown);
            return;
        }

        MainScreen.Instance?.MainPanelViewChange(shown);
    }

    private void ClearMainPending()
    {
        if (ResetPendingStates is { } reset)
        {
            reset();
            return;
        }

        MainScreen.Instance?.ResetPendingStates();
    }

    public void OkButton()
    {
        if (ActiveNumber is null || controller is null)
        {
            return;
        }

        UISoundManager.OkButton();
        OnSafeWheelOkButtonPressed?.Invoke();
        // Set before sending, because NextState reads it when the answer comes: true turns to the
        // next digit, false goes on with auto-play.
        isManual = true;
        SendActiveNumber();
    }

    public void ChoiceNumberResponse(ServerAPI.ChoiceNumberResult choiceNumberResult, bool isOpened)
    {
        view?.backFrame?.GameObject.SetActive(true);
        view?.createSafePanelBehaviour?.GameObject.SetActive(false);
        serverNumberResult = choiceNumberResult;
        if (!isOpened)
        {
            // A tried digit leaves the dial, right or wrong, so NearestToTop and NextNumber pass
            // over it. A duel's preselected digits come with isOpened true and stay.
            ActiveNumber?.GameObject.SetActive(false);
        }

        if (choiceNumberResult.IsTrue)
        {
            UISoundManager.TrueNumber();
            numericBehaviour?.OpenCurrentNumber(choiceNumberResult.ChoiceNumber, choiceNumberResult.SafeNumberResults);
            if (choiceNumberResult.RewardForGuess >= 1)
            {
                // starCount still holds the old total here and is raised afterwards: 12 stars and
                // a reward of 3 count from 12 to 15.
                view?.StarsCountGoldSafe?.Count(starCount, starCount + choiceNumberResult.RewardForGuess, string.Empty);
                starCount += choiceNumberResult.RewardForGuess;
            }
        }
        else
        {
            UISoundManager.FalseNumber();
        }

        // Preselected digits are filled in while the game opens, so they must not start a turn or
        // end the match.
        if (isOpened)
        {
            return;
        }

        diskRotateState = NextState(choiceNumberResult);
    }

    /// <summary>The server had no outcome for the pick: the match ends where its record ended.</summary>
    public void PickWithoutRecord()
    {
        Log.Warning("A safe pick had no outcome from the server; the match ends.");
        diskRotateState = DiskRotateState.EndMatch;
    }

    /// <summary>Breaks <see cref="HeartBreakCount"/> hearts from the end; returns the hearts left.</summary>
    public int HeartBreak(bool isOpen)
    {
        for (var i = 0; i < HeartBreakCount; i++)
        {
            // Null once no whole heart is left, so breaking 4 with only 3 whole ends at 0 without
            // failing.
            var heart = hearts.LastOrDefault(h => !h.IsBroken);
            heart?.Break();
        }

        if (!isOpen)
        {
            view?.heartAnim?.SetActive(true);
            SafeSkeletons.Restart(view?.heartAnim, 5, "animation", false);
            UISoundManager.BreakHeart();
            UISoundManager.Light();
        }

        return hearts.Count(h => !h.IsBroken);
    }

    public void OnCloseButton() => CloseScreen();

    public void OpenChoiceCostForCreateDuelSafe()
    {
        creatingDuelSafe = true;
        SwitchOn();
        view?.createSafePanelBehaviour?.Reset();
        view?.backFrame?.GameObject.SetActive(false);
        view?.heartBox?.SetActive(false);
        view?.breakAnim?.GameObject.SetActive(false);
        view?.heartAnim?.SetActive(false);
        view?.createSafePanelBehaviour?.GameObject.SetActive(true);
        view?.createSafePanelBehaviour?.SetState(CreateSafePanelState.ChoiseCost);
    }

    public void OpenCreateSecurityCodeForNewDuelSafe()
    {
        SlideMainButtons(false);
        view?.createSafePanelBehaviour?.SetState(CreateSafePanelState.SetSecureCode);
    }

    public void CloseCreateDuelSafe() => view?.createSafePanelBehaviour?.CloseAfterUpdate();

    /// <summary>The next dial state after a pick's outcome.</summary>
    internal DiskRotateState NextState(ServerAPI.ChoiceNumberResult record)
    {
        // HeartBreak changes the hearts, and && lets it run only for a miss; a miss that leaves no
        // whole heart ends the match.
        if (!record.IsTrue && HeartBreak(false) == 0)
        {
            return DiskRotateState.EndMatch;
        }

        if ((record.CountNumber >= 6 && record.IsWin) || (record.IsDuelGorvan && record.IsWin))
        {
            return DiskRotateState.EndMatch;
        }

        // GameRandom.Range(n) also serves as a list index, so it gives 0 to n - 1; here 11 to 29
        // pass, 19 values of 30. The draw decides only whether the sound plays.
        if (record.CountNumber != 0 && record.IsTrue && GameRandom.Range(30) >= 11)
        {
            UISoundManager.WonStar();
        }

        if (!isManual)
        {
            return DiskRotateState.AutoStart;
        }

        // The tried digit is already hidden, but ActiveNumber still holds it, so the search goes
        // on from its number: with 3 and 7 left after trying 4, the dial turns to 7.
        ActiveNumber = NextNumber();
        if (ActiveNumber is null)
        {
            return DiskRotateState.EndMatch;
        }

        TargetRotation();
        time = 0;
        return DiskRotateState.Rotate;
    }

    internal void ResetSafe()
    {
        isManual = true;
        IdleDiamonds();
        diskRotateState = DiskRotateState.None;
        // Release also hides the hearts and the star panel, so OpenGame has to reset before it
        // shows them.
        safePanelBehaviour?.Release();
        endRotate = EndRotateManual;
        endMatch = EndMatchManual;
        SetButtons(true);
        rewardBehaviour?.Release();
        prizeBehaviour?.Release();
        foreach (var number in diskNumbers)
        {
            number.GameObject.SetActive(true);
        }

        numericBehaviour?.Reset();
        ActiveNumber = diskNumbers.FirstOrDefault();
        if (view?.wheele is { } dial)
        {
            dial.LocalRotation = 0;
        }

        // NearestToTop looks at present digits under the dial's current rotation, so the digits
        // are shown and the dial is zeroed first. The first digit stays active only if none is
        // present.
        ActiveNumber = NearestToTop() ?? ActiveNumber;
        TargetRotation();
        foreach (var heart in hearts)
        {
            heart.ResetHeart();
        }

        SafeSkeletons.Clear(view?.heartAnim);
        view?.heartAnim?.SetActive(false);
        if (view?.okButton?.TargetGraphic is Zundra.Engine.UI.Image okImage && view.buttonSprites.Length > 0)
        {
            okImage.Sprite = view.buttonSprites[0];
        }

        safeKitBehaviour?.Reset();
        // Cleared so that a match ending before any answer counts as lost and does not repeat the
        // last game's win.
        serverNumberResult = null;
    }

    private void EndMatchManual()
    {
        var won = serverNumberResult?.IsWin ?? false;
        var type = gridSafe?.Type;
        if (won && type == Kestrova.Api.ZundraGorvan.Core.Models.Safes.GridItemType.GoldSafe)
        {
            UISoundManager.SafeCodeSolved();
            safePanelBehaviour?.StartWinOpen();
            rewardBehaviour?.StartOpen(openResult);
            return;
        }

        if (won && type == Kestrova.Api.ZundraGorvan.Core.Models.Safes.GridItemType.DuelSafe)
        {
            UISoundManager.SafeCodeSolved();
            safePanelBehaviour?.StartWinOpen();
            rewardBehaviour?.StartOpenDuel();
            return;
        }

        // Reached by a loss, by a match without any result, and by a win on a type other than the
        // two above. The button sprite set here is put back by ResetSafe.
        UISoundManager.SafeCrash();
        safePanelBehaviour?.StartLoseOpen();
        if (view?.okButton?.TargetGraphic is Zundra.Engine.UI.Image okImage && view.buttonSprites.Length > 1)
        {
            okImage.Sprite = view.buttonSprites[1];
        }
    }

    private void CloseAfterAnimation()
    {
        // Bound to the closing animation's OnClose; unlike CloseScreen, this way out raises
        // OnSafePanelCloseGame.
        SlideMainButtons(true);
        ResetSafe();
        SwitchOff();
        creatingDuelSafe = false;
        OnSafePanelCloseGame?.Invoke();
    }

    // Any failed request closes the screen the whole way: the main screen's buttons come back and the blocker drops.
    private void OnRequestFailed(string error)
    {
        // With the screen already off, a failed request elsewhere must not slide the main buttons
        // or reset the safe.
        if (!IsSwitchedOn())
        {
            SwitchOff();
            return;
        }

        CloseScreen();
    }

    // Back to the grid: the buttons slide in, the safe is reset, the blocker goes, a duel safe being made is dropped.
    private void CloseScreen()
    {
        SlideMainButtons(true);
        ResetSafe();
        SwitchOff();
        ClickBlocker.Instance?.SwitchOff();
        if (creatingDuelSafe)
        {
            // Done only when the making of a duel safe is broken off; OnSecureCodeApplied closes
            // the screen but leaves the pending state alone.
            ClearMainPending();
            creatingDuelSafe = false;
        }
    }

    private void OnSecureCodeApplied()
    {
        SlideMainButtons(true);
        ResetSafe();
        SwitchOff();
        creatingDuelSafe = false;
    }
}
