/*
 * Defines a key-value store of strings and integers as an engine component, so the sign-in can
 * save its record without knowing the medium behind it.
 */
using Zundra.Engine;

namespace Kestrova.OAuth;

/// <summary>Where the sign-in record is kept.</summary>
public abstract class BaseStorage : Behaviour
{
    public abstract void SetString(string key, string value);

    public abstract void SetInt(string key, int value);

    public abstract string GetString(string key);

    public abstract int GetInt(string key);

    public abstract bool Has(string key);

    public abstract void Delete(string key);

    public abstract void Save();
}
