using FortuneReels.Engine;

namespace FortuneReels.CrashHarness;

/// <summary>
/// The real settings store with the money it holds (<see cref="StoredMoney"/>: the balance and the round journal)
/// reported around each write that changes it: "P ..." before the frame's writes go to the writer, "C ..." once they
/// are on disk. A process killed in between leaves one of those two in the file, and the parent that reads the lines
/// knows which two.
/// </summary>
internal sealed class ReportingSettingsStore(FileSettingsStore inner, TextWriter report) : ISettingsStore
{
    private string _reported = "";

    public bool HasKey(string key) => inner.HasKey(key);

    public int GetInt(string key, int fallback = 0) => inner.GetInt(key, fallback);

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public string GetString(string key, string fallback = "") => inner.GetString(key, fallback);

    public void SetString(string key, string value) => inner.SetString(key, value);

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void Commit()
    {
        var balance = Money();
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
        _reported = Money();
        Report("L", _reported);
    }

    private string Money() => StoredMoney.Describe(key => inner.HasKey(key) ? inner.GetInt(key) : null);

    private void Report(string kind, string money)
    {
        report.WriteLine(kind + " " + money);
        report.Flush();
    }
}
