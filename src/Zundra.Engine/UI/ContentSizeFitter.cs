/*
 * Enabling the component queues a layout rebuild for its rectangle; each SetLayout call then
 * measures the content along one axis and writes the result back as the rectangle's size.
 */
namespace Zundra.Engine.UI;

/// <summary>Sizes its own rectangle to its content's minimum or preferred size (a list's content growing with rows).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    public RectTransform RectTransform => GameObject.GetOrAddComponent<RectTransform>();

    public void SetLayoutHorizontal() => Fit(Axis.Horizontal, HorizontalFit);

    public void SetLayoutVertical() => Fit(Axis.Vertical, VerticalFit);

    protected internal override void OnEnable() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    private void Fit(Axis axis, FitMode mode)
    {
        // An unconstrained axis keeps its current size, so width can stay fixed while height
        // follows the content.
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var rt = RectTransform;
        // Every mode left here except MinSize takes the preferred size.
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
