namespace Kestrova.Api.ZundraGorvan.Client;

/// <summary>The statuses an operation knows, in the order they are compared; every other status takes <see cref="Otherwise"/>.</summary>
internal sealed class StatusTable
{
    private readonly (int Status, StatusOutcome Outcome)[] _rows;

    public StatusTable(StatusOutcome otherwise, params (int Status, StatusOutcome Outcome)[] rows)
    {
        Otherwise = otherwise;
        _rows = rows;
    }

    public StatusOutcome Otherwise { get; }

    public IReadOnlyList<(int Status, StatusOutcome Outcome)> Rows => _rows;

    public StatusOutcome Decide(int status)
    {
        foreach (var row in _rows)
        {
            if (row.Status == status)
                return row.Outcome;
        }
        return Otherwise;
    }
}
