namespace Kestrova.Platform;

/// <summary>Store-specific extras; the desktop store has none.</summary>
public interface IExtensionProvider;
