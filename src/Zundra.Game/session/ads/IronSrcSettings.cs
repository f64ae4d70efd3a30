namespace Assets.Zundra.Scripts.Advertisement;

/// <summary>The mediation network's app keys, one per phone platform.</summary>
public sealed record IronSrcSettings(string androidAppKey, string iosAppKey);
