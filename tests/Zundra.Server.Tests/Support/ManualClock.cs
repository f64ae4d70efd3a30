/*
 * Gives code that takes a TimeProvider a time that stands still until a test calls Advance, so
 * expiry can be reached without waiting.
 */
namespace Zundra.Server.Tests.Support;

// A clock the test moves by hand.
public sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset now = start;

    public ManualClock()
        : this(new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero))
    {
    }

    /// <summary>
    /// Only this reading is replaced; timers and timestamps from the base class still follow the
    /// real clock.
    /// </summary>
    public override DateTimeOffset GetUtcNow() => now;

    public void Advance(TimeSpan by) => now += by;
}
