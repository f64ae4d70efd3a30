/*
 * Supplies a long key and nullable timestamps to the ad-view types.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public class BaseEntityOfLong
{
    public long Id { get; set; }

    public DateTimeOffset? CreatedDate { get; set; }

    public DateTimeOffset? ModifiedDate { get; set; }
}
