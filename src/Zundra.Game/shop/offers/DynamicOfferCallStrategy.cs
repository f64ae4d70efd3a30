namespace Kestrova.Offer;

/// <summary>The moment a dynamic offer's window opens.</summary>
public enum DynamicOfferCallStrategy
{
    AfterTutorial = 0,
    AfterDailyWheel = 1,
}
