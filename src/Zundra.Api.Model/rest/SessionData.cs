namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>Base of the purchase records: the session in which the record arose.</summary>
public class SessionData : BaseEntity
{
    public int SessionId { get; set; }

    public Session? Session { get; set; }
}
