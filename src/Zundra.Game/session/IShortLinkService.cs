/// <summary>Turns a long invitation link into a short one (a platform service; null when it cannot).</summary>
public interface IShortLinkService
{
    Task<Uri?> ShortenAsync(Uri longLink, string domainUriPrefix, string packageIdentifier);
}
