using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.CrashHarness;

/// <summary>
/// The real settings store with the balance reported around each write that changes it: "P low high" before the
/// frame's writes go to the writer, "C low high" once they are on disk. A process killed in between leaves
/// one of those two balances in the file, and the parent that reads the lines knows which two.
/// </summary>
internal sealed class ReportingSettingsStore(FileSettingsStore inner, TextWriter report) : ISettingsStore
{
    private (int Low, int High)? _reported;

    public bool HasKey(string key) => inner.HasKey(key);

    public int GetInt(string key, int fallback = 0) => inner.GetInt(key, fallback);

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public string GetString(string key, string fallback = "") => inner.GetString(key, fallback);

    public void SetString(string key, string value) => inner.SetString(key, value);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void Commit()
    {
        var balance = Balance();
        if (balance == _reported)
        {
            inner.Commit();
            return;
        }
        Report("P", balance);
        inner.Commit();
        inner.Flush();
        Report("C", balance);
        _reported = balance;
    }

    public void Flush() => inner.Flush();

    /// <summary>Reports what the file held at start-up, before the game touched it.</summary>
    public void ReportLoaded()
    {
        _reported = Balance();
        Report("L", _reported);
    }

    private (int Low, int High)? Balance() =>
        inner.HasKey(Balance.LowKey) ? (inner.GetInt(Balance.LowKey), inner.GetInt(Balance.HighKey)) : null;

    private void Report(string kind, (int Low, int High)? balance)
    {
        report.WriteLine(balance is { } b ? kind + " " + b.Low + " " + b.High : kind + " none");
        report.Flush();
    }
}
