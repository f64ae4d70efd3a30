/*
 * Turns a list of boxes into one ring, one box picture and an attention wave.
 * UpdateWonderBoxCounter picks the box created first, works out the share of its closing time that
 * has passed and hands it to SetWave and SetProgress. SetProgress lets RingFill animate or set the
 * ring, depending on whether the object is active. The collect flash runs apart from this:
 * PlayCollectFlash starts it and the handler hooked up in Start hides it.
 */
using System.Collections;
using System.Numerics;
using Kestrova.Api.ZundraGorvan.Core.Models.Wonderboxes;
using Zundra.Engine;
using Zundra.Engine.Animation;
using Zundra.Engine.UI;

/// <summary>The Wunderbox ring: how far the oldest box's waiting time has run, coloured by its size.</summary>
public class FooterWonderbox : Behaviour
{
    public Image? wunderboxFillImage;
    public GameObject? wunderboxFillPointer;
    public SkeletonGraphic? attentionWave;
    public SkeletonGraphic? collectFlash;
    public GameObject? goldWonderBoxImage;
    public GameObject? greenWonderBoxImage;
    public GameObject? violetWonderBoxImage;

    /// <summary>
    /// Remembers the last pointer state so that SetActive is called on a change alone; it starts
    /// false, so the pointer object is first touched when progress passes 0.03.
    /// </summary>
    private bool pointerVisible;

    /// <summary>The progress the ring is heading for.</summary>
    public float TargetProgress { get; private set; }

    public Vector3 GetWonderboxFillImagePosition() => (wunderboxFillImage?.Transform ?? Transform).Position;

    public void UpdateWonderBoxCounter(List<Wonderbox>? boxes)
    {
        // All three pictures go off first, so an empty list shows none and a filled one shows just
        // the picture chosen below.
        goldWonderBoxImage?.SetActive(false);
        greenWonderBoxImage?.SetActive(false);
        violetWonderBoxImage?.SetActive(false);
        if (boxes is null || boxes.Count == 0)
        {
            SetWave(false);
            SetProgress(0);
            return;
        }

        // The strict comparison keeps the earlier list entry when two boxes share a creation time.
        var oldest = boxes[0];
        foreach (var box in boxes)
        {
            if (box.DateCreated < oldest.DateCreated)
            {
                oldest = box;
            }
        }

        // Negative once the closing time has passed, which makes elapsed larger than total.
        var remaining = (oldest.ClosedUntil - WallClock.UtcNow).TotalSeconds;
        double total = oldest.TotalClosingTimeSeconds;
        (WunderboxSize.Hours(oldest.TotalClosingTimeSeconds) switch
        {
            12 => violetWonderBoxImage,
            24 => greenWonderBoxImage,
            _ => goldWonderBoxImage,
        })?.SetActive(true);
        // A 12-hour box has a total of 43200 s; with 10800 s remaining, 32400 s have elapsed and
        // the ring heads for 0.75.
        var elapsed = total - remaining;
        // A ready box is pinned to exactly 1 below, so an overdue one cannot push the ring past
        // full.
        var ready = elapsed >= total || elapsed / total == 1d;
        SetWave(ready);
        SetProgress(ready ? 1f : (float)(elapsed / total));
    }

    public void PlayCollectFlash()
    {
        if (collectFlash is not { IsValid: true })
        {
            return;
        }

        collectFlash.Enabled = true;
        collectFlash.AnimationState!.ClearTracks();
        collectFlash.Skeleton!.SetToSetupPose();
        collectFlash.AnimationState.SetAnimation(0, "activate", false);
    }

    protected override void Awake()
    {
        base.Awake();
        if (attentionWave is not null)
        {
            attentionWave.Enabled = false;
        }
    }

    protected override void Start()
    {
        if (collectFlash?.AnimationState is { } flash)
        {
            flash.Complete += entry =>
            {
                // Other animations on this skeleton may complete too; the name test keeps them
                // from hiding it.
                if (entry.Name == "activate")
                {
                    collectFlash.Enabled = false;
                }
            };
        }
    }

    private void SetWave(bool on)
    {
        if (attentionWave is null)
        {
            return;
        }

        attentionWave.Enabled = on;
        if (on)
        {
            attentionWave.AnimationState?.SetAnimation(0, "idleReady_round", true);
        }
    }

    private void SetProgress(float progress)
    {
        TargetProgress = progress;
        // At 3 percent or less the pointer is hidden, and RingFill then leaves its rotation alone.
        var visible = progress > 0.03f;
        if (visible != pointerVisible)
        {
            pointerVisible = visible;
            wunderboxFillPointer?.SetActive(visible);
        }

        // A coroutine needs an active object to run on, so a hidden ring takes its final value
        // directly.
        if (GameObject.ActiveInHierarchy)
        {
            StartCoroutine(RingFill.Animate(wunderboxFillImage, wunderboxFillPointer, progress, visible));
        }
        else
        {
            RingFill.Set(wunderboxFillImage, wunderboxFillPointer, progress, visible);
        }
    }
}
