/*
 * Turns a tutorial category and step into calls on the main screen, the safe panel and the bubble
 * panel. ActiveStepStates runs what a step needs at its start and DeactiveStepStates what it needs
 * at its end; only category 0 has actions, and a step without a case does nothing. A start action
 * may lock the safe scroll view or the quick tip, and the end action of the same step releases it,
 * so the two calls must come in pairs.
 */
using System.Numerics;
using Zundra.Engine;

/// <summary>What each tutorial step does when it starts and when it ends: bubbles, scroll lock, quick tip, aiming.</summary>
public class TutorialSteps : Behaviour
{
    public const int CATEGORY_0_Tutorial = 0;
    public const int CATEGORY_END = 1;
    public const int MAX_CATEGORYS = 2;
    public const int CATEGORY_END_MAX_STEP = 1;

    /// <summary>
    /// These values equal the view numbers of TutorialPanel.Show, but the calls below pass
    /// literals, so renumbering a step does not change its bubble.
    /// </summary>
    public const int STEP_PLAY_SAFE_1_STEP_1 = 1;
    public const int STEP_PLAY_SAFE_1_STEP_2 = 2;
    public const int STEP_PLAY_SAFE_2_STEP_1 = 3;
    public const int STEP_PLAY_SAFE_2_STEP_2 = 4;
    public const int STEP_CLICK_DIAMOND = 5;
    public const int STEP_SHOW_OPTIONS = 6;

    public void ActiveStepStates(int category, int step)
    {
        if (category == CATEGORY_0_Tutorial)
        {
            Category_0_TutorialActions(step);
        }
    }

    public void DeactiveStepStates(int category, int step)
    {
        if (category == CATEGORY_0_Tutorial)
        {
            Category_0_TutorialEndActions(step);
        }
    }

    public void EndActions(int step)
    {
    }

    public void Category_0_TutorialActions(int step)
    {
        var main = MainScreen.Instance;
        var bubbles = TutorialPanel.Instance;
        switch (step)
        {
            case STEP_PLAY_SAFE_1_STEP_1:
                // The search for standard safes runs only in this step; the first step of the
                // second safe picks target 2 without repeating it.
                main?.TutorialFindStandardSafesInRow();
                main?.TutorialSetStandardSafeAsTarget(1);
                bubbles?.Show(1, Vector3.Zero);
                main?.EnableSafeScrollView(false);
                break;
            case STEP_PLAY_SAFE_1_STEP_2:
                SafePanel.Instance?.EnableQuickTip(false);
                bubbles?.Show(2, Vector3.Zero);
                break;
            case STEP_PLAY_SAFE_2_STEP_1:
                main?.TutorialSetStandardSafeAsTarget(2);
                bubbles?.Show(3, Vector3.Zero);
                main?.EnableSafeScrollView(false);
                break;
            case STEP_PLAY_SAFE_2_STEP_2:
                bubbles?.Show(4, Vector3.Zero);
                break;
            case STEP_CLICK_DIAMOND:
                bubbles?.Show(5, Vector3.Zero);

                // A locked field must show a diamond to tap: the view goes to one, and without any it stays free.
                if (main?.TutorialSetDiamondAsTarget() == true)
                {
                    main.EnableSafeScrollView(false);
                }

                break;
            case STEP_SHOW_OPTIONS:
                main?.EnableSafeScrollView(true);
                bubbles?.Show(6, Vector3.Zero);
                break;
        }
    }

    public void Category_0_TutorialEndActions(int step)
    {
        switch (step)
        {
            // These steps release the scroll view but leave their bubble up: the Show of a
            // following step replaces it, as view 2 does with view 1.
            case STEP_PLAY_SAFE_1_STEP_1:
            case STEP_PLAY_SAFE_2_STEP_1:
            case STEP_CLICK_DIAMOND:
                MainScreen.Instance?.EnableSafeScrollView(true);
                break;
            case STEP_PLAY_SAFE_1_STEP_2:
                SafePanel.Instance?.EnableQuickTip(true);
                TutorialPanel.Instance?.Hide();
                break;
            case STEP_PLAY_SAFE_2_STEP_2:
                TutorialPanel.Instance?.Hide();
                break;
            case STEP_SHOW_OPTIONS:
                TutorialPanel.Instance?.Hide();
                // Hide has only started its short wait here, so the win table is requested and the
                // tutorial ended without waiting for the bubble to go.
                GlobalEvents.Instance?.WinTableRequested?.Invoke();
                TutorialManager.Instance?.EndAtOnce();
                break;
        }
    }
}
