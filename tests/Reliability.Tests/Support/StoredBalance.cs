using System.Text.Json;
using FortuneReels.CrashHarness;

namespace FortuneReels.Reliability.Tests.Support;

/// <summary>The money a settings file holds, read strictly: a file that is not whole, well-typed JSON fails the test.</summary>
public static class StoredBalance
{
    /// <summary>The <see cref="StoredMoney"/> line of the file ("low high", the journal after it), or "none" when there is no balance.</summary>
    public static string Read(string settingsFile)
    {
        if (!File.Exists(settingsFile)) return "none";
        using var doc = JsonDocument.Parse(File.ReadAllBytes(settingsFile));
        var ints = doc.RootElement.GetProperty("ints");
        return StoredMoney.Describe(key => ints.TryGetProperty(key, out var value) ? value.GetInt32() : null);
    }
}
