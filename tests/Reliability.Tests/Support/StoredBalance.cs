using System.Text.Json;
using FortuneReels.Game.Core;

namespace FortuneReels.Reliability.Tests.Support;

/// <summary>The balance a settings file holds, read strictly: a file that is not whole, well-typed JSON fails the test.</summary>
public static class StoredBalance
{
    /// <summary>"low high", or "none" when the file or its balance keys do not exist.</summary>
    public static string Read(string settingsFile)
    {
        if (!File.Exists(settingsFile)) return "none";
        using var doc = JsonDocument.Parse(File.ReadAllBytes(settingsFile));
        var ints = doc.RootElement.GetProperty("ints");
        if (!ints.TryGetProperty(Balance.LowKey, out var low)) return "none";
        var high = ints.GetProperty(Balance.HighKey).GetInt32();
        return low.GetInt32() + " " + high;
    }
}
