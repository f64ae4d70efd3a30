/*
 * Gives derived types an int key through BaseEntityOfInteger, adding nothing itself.
 */
namespace Kestrova.Api.ZundraGorvan.Client;

public class BaseEntity : BaseEntityOfInteger
{
}
