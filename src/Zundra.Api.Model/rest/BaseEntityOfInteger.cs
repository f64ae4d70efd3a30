/*
 * Supplies an int key and nullable timestamps, inherited through BaseEntity.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public class BaseEntityOfInteger
{
    public int Id { get; set; }

    public DateTimeOffset? CreatedDate { get; set; }

    public DateTimeOffset? ModifiedDate { get; set; }
}
