/*
 * Numbers the fifteen comparison operators from 0 to 14, each value written out, so that moving or
 * inserting a member does not shift the number of another.
 */
namespace Kestrova.Api.Core.Client.RestApi.Filters;

/// <summary>Filter operators of the server's query language.</summary>
public enum Operators
{
    Equals = 0,
    NotEquals = 1,
    GreaterThan = 2,
    LessThan = 3,
    GreaterThanOrEqualTo = 4,
    LessThanOrEqualTo = 5,
    Contains = 6,
    StartsWith = 7,
    DoesNotContain = 8,
    DoesNotStartWith = 9,
    CaseInsensitiveContains = 10,
    CaseInsensitiveStartsWith = 11,
    CaseInsensitiveEquals = 12,
    CaseInsensitiveDoesNotContain = 13,
    CaseInsensitiveDoesNotStartWith = 14,
}
