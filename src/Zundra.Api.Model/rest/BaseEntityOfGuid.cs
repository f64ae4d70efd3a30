/*
 * Supplies a Guid key with nullable creation and modification times.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public class BaseEntityOfGuid
{
    public Guid Id { get; set; }

    public DateTimeOffset? CreatedDate { get; set; }

    public DateTimeOffset? ModifiedDate { get; set; }
}
