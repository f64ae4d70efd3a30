using System.Collections;
using System.Globalization;
using Zundra.Engine;

/// <summary>The share button with its rest after each link, and the ways in and out of the friends screen.</summary>
public partial class FriendsPanel
{
    public const int InviteCooldownSeconds = 60;
    public const string CooldownFormat = "hh\\:mm\\:ss";

    public int inviteCooldownDurationInSeconds = InviteCooldownSeconds;
    public TimeSpan currentCooldownTime;

    private Coroutine? cooldown;

    /// <summary>
    /// Opens the friends screen beside <paramref name="origin"/> (switching the origin off once it is out of view
    /// when <paramref name="closeOrigin"/>); the back button runs <paramref name="beforeBack"/> and slides back to it.
    /// </summary>
    public static void OpenBeside(Panel origin, Panel? panelForBack, bool closeOrigin, Action? beforeBack)
    {
        if (instance is not { } friends)
        {
            return;
        }

        friends.Show(() =>
        {
            beforeBack?.Invoke();
            Slide(origin, friends, true, friends.SwitchOff);
        }, panelForBack);
        Slide(origin, friends, false, closeOrigin ? origin.SwitchOff : null);
    }

    /// <summary>A slide between two screens; without a slider in the scene the finish runs at once.</summary>
    public static void Slide(Panel left, Panel right, bool fromLeftSide, Action? finish)
    {
        if (PanelSlider.Instance is { } slider)
        {
            slider.PanelMove(left, right, fromLeftSide, finish);
            return;
        }

        finish?.Invoke();
    }

    public void OnShareClick()
    {
        StartCooldownShareBtn();
        PlayButtonClickSound();
        Log.Info("click");
        FriendInviteShare.Request(shared =>
        {
            // Without a link nothing was shared: the button is free again at once.
            if (!shared && !IsDestroyed)
            {
                EndCooldown();
            }
        });
    }

    public void StartCooldownShareBtn()
    {
        shareButton?.Interactable = false;
        StartCooldown(inviteCooldownDurationInSeconds);
    }

    /// <summary>The rest runs only while the screen is shown; this picks it up from the whole seconds left.</summary>
    public void ResumeCooldown() => StartCooldown((int)currentCooldownTime.TotalSeconds);

    public IEnumerator StartCooldownCoroutine(int startValue)
    {
        currentCooldownTime = TimeSpan.FromSeconds(startValue);
        while (currentCooldownTime > TimeSpan.Zero)
        {
            timer?.Value = currentCooldownTime.ToString(CooldownFormat, CultureInfo.InvariantCulture);
            currentCooldownTime -= TimeSpan.FromSeconds(1);
            yield return new WaitForSeconds(1f);
        }

        cooldown = null;
        timer?.Value = string.Empty;
        shareButton?.Interactable = true;
    }

    private void StartCooldown(int seconds)
    {
        StopCoroutine(cooldown);
        cooldown = null;
        if (GameObject.ActiveInHierarchy)
        {
            cooldown = StartCoroutine(StartCooldownCoroutine(seconds));
            return;
        }

        // Hidden, the rest stands still; the next showing resumes it.
        currentCooldownTime = TimeSpan.FromSeconds(seconds);
    }

    private void EndCooldown()
    {
        StopCoroutine(cooldown);
        cooldown = null;
        currentCooldownTime = TimeSpan.Zero;
        timer?.Value = string.Empty;
        shareButton?.Interactable = true;
    }
}
