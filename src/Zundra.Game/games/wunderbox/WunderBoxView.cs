using Zundra.Engine;
using Zundra.Engine.UI;

/// <summary>The images of one drawn Wunderbox: box, lid, ribbons and bow, and the ribbon ends of the open box.</summary>
public class WunderBoxView : Component
{
    public Image? box;
    public Image? cap;
    public Image? stripeCross;
    public Image? stripeLeft;
    public Image? stripeRight;
    public Image? stripeBow;
    public Image? bow;
    public Image? stripesOpenLeft;
    public Image? stripesOpenRight;

    public Image? Box => box;

    public Image? Cap => cap;

    public Image? StripeCross => stripeCross;

    public Image? StripeLeft => stripeLeft;

    public Image? StripeRight => stripeRight;

    public Image? BowStripe => stripeBow;

    public Image? Bow => bow;

    public Image? StripesOpenLeft => stripesOpenLeft;

    public Image? StripesOpenRight => stripesOpenRight;
}
