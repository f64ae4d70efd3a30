namespace Zundra.Game.Tests.Wunderbox;

/// <summary>A clock that reads the real time moved by an offset the test sets.</summary>
internal sealed class SettableClock : TimeProvider
{
    public TimeSpan Offset { get; set; }

    public override DateTimeOffset GetUtcNow() => DateTimeOffset.UtcNow + Offset;
}
