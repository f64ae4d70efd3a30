namespace Kestrova.Platform;

/// <summary>A load request of the second ad network; the game sends it empty.</summary>
public sealed class AdRequest;
