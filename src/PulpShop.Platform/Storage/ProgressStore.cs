namespace PulpShop.Platform.Storage;

/// <summary>Placeholder until the SQLite store lands: memory only.</summary>
public sealed class ProgressStore : IDisposable
{
    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, float> floats = new();

    /// <summary>A store without a file.</summary>
    public static ProgressStore OpenInMemory() => new();

    /// <summary>Reads an integer; 0 when missing.</summary>
    public int GetInt(string key) => ints.GetValueOrDefault(key);

    /// <summary>Writes an integer.</summary>
    public void SetInt(string key, int value) => ints[key] = value;

    /// <summary>Reads a float; 0 when missing.</summary>
    public float GetFloat(string key) => floats.GetValueOrDefault(key);

    /// <summary>Writes a float.</summary>
    public void SetFloat(string key, float value) => floats[key] = value;

    /// <summary>True when the key was written.</summary>
    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);

    /// <summary>Commits the frame's writes.</summary>
    public void Commit() { }

    /// <summary>Closes the store.</summary>
    public void Dispose() { }
}
