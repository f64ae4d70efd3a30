namespace Assets.Zundra.Scripts;

public interface IRandom
{
    /// <summary>A non-negative 32-bit integer.</summary>
    int Next();

    void Stop();
}
