namespace Kestrova.Api.Core.Client.RestApi.Filters;

/// <summary>Time units of the server's query language.</summary>
public enum TimeDistances
{
    Years = 0,
    Months = 1,
    Weeks = 2,
    Days = 3,
    Hours = 4,
    Minutes = 5,
    Seconds = 6,
    Milliseconds = 7,
}
