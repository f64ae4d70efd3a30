using Zundra.Engine;

/// <summary>Tutorial aiming: two gold safes side by side to play first, and a diamond to collect.</summary>
public partial class MainScreen
{
    public const string TutorialGridError =
        "Tutorial error: The grid can't be used for tutorial. There is no standard safe left or above a standard safe which can be used for tutorial";

    public readonly List<int> tutorialStandardSafeTargets = [];
    public ItemBoxBase?[] sortedGridItemsforTutorial = [];

    /// <summary>
    /// Finds the first pair of gold safes one above the other (from tile 31, then from tile 9), else side by side;
    /// the tiles are taken in grid order, so a pair is always neighbours on the field.
    /// </summary>
    public void TutorialFindStandardSafesInRow()
    {
        sortedGridItemsforTutorial = [.. items.Select(t => t is { IsAlive: true } ? t : null)];
        tutorialStandardSafeTargets.Clear();
        if (FindPairAbove(31) || FindPairAbove(9) || FindPairBeside())
        {
            return;
        }

        Log.Error(TutorialGridError);
    }

    /// <summary>Aims the view at the first safe of the pair (1) or the second (2).</summary>
    public void TutorialSetStandardSafeAsTarget(int safeNoToTarget)
    {
        if (tutorialStandardSafeTargets.Count < 2)
        {
            return;
        }

        targetSafe = sortedGridItemsforTutorial[tutorialStandardSafeTargets[safeNoToTarget <= 1 ? 0 : 1]];
        isTargetSafe = true;
    }

    /// <summary>Aims the view at the diamond tile nearest the screen centre, one with a diamond beside it first; false when there is none.</summary>
    public bool TutorialSetDiamondAsTarget()
    {
        var centre = centerOfScreen?.Transform.Position ?? System.Numerics.Vector3.Zero;
        var diamond = items.OfType<ItemBoxDiamond>()
            .Where(d => d.IsAlive)
            .OrderBy(d => d.Data is { } r && HasDiamondNeighbour(r.PositionX, r.PositionY) ? 0 : 1)
            .ThenBy(d => System.Numerics.Vector3.Distance(d.Transform.Position, centre))
            .FirstOrDefault();
        if (diamond is null)
        {
            return false;
        }

        targetSafe = diamond;
        isTargetSafe = true;
        return true;
    }

    private bool IsTutorialStandard(int index) =>
        index >= 0 && index < sortedGridItemsforTutorial.Length && sortedGridItemsforTutorial[index] is ItemBoxStandard;

    private bool FindPairAbove(int from)
    {
        for (var j = Math.Max(0, from); fieldWidth > 0 && j < sortedGridItemsforTutorial.Length; j++)
        {
            if (IsTutorialStandard(j) && IsTutorialStandard(j - fieldWidth))
            {
                tutorialStandardSafeTargets.AddRange([j, j - fieldWidth]);
                return true;
            }
        }

        return false;
    }

    private bool FindPairBeside()
    {
        for (var i = 0; fieldWidth > 0 && i < sortedGridItemsforTutorial.Length; i++)
        {
            if ((i + 1) % fieldWidth != 0 && IsTutorialStandard(i + 1) && IsTutorialStandard(i))
            {
                tutorialStandardSafeTargets.AddRange([i + 1, i]);
                return true;
            }
        }

        return false;
    }
}
