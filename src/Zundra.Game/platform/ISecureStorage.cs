namespace Kestrova.Platform;

/// <summary>A store for secrets (tokens) apart from the plain preferences. Writes take effect at once.</summary>
public interface ISecureStorage
{
    string? Get(string key);

    void Set(string key, string value);

    void Delete(string key);
}
