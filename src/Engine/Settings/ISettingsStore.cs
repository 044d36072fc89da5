namespace FortuneReels.Engine;

/// <summary>
/// A persistent key-value store. Integer and string keys live apart; a missing key reads as the default.
/// Writes are visible at once and reach the disk when the world commits them at the end of the frame.
/// </summary>
public interface ISettingsStore
{
    /// <summary>Whether key is stored, as an integer or as a string.</summary>
    bool HasKey(string key);

    int GetInt(string key, int fallback = 0);

    void SetInt(string key, int value);

    string GetString(string key, string fallback = "");

    void SetString(string key, string value);

    /// <summary>Removes key, integer and string alike. Missing keys are fine.</summary>
    void DeleteKey(string key);

    /// <summary>Hands this frame's writes, if any, to the writer. Called by the world at the end of every frame.</summary>
    void Commit();

    /// <summary>Commits and waits until everything is on disk (or has failed). Call on quit.</summary>
    void Flush();

    /// <summary>The folder the store keeps its file in, where other per-player files may stand beside it; null when it keeps none.</summary>
    string? Folder => null;
}
