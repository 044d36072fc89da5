using System.Globalization;

namespace FortuneReels.Reliability.Tests.Support;

/// <summary>A money line of the harness or the file ("low high [owed N] [series offer games]"), taken apart.</summary>
public sealed record MoneyState(double Balance, double Owed, int? Offer, int Games)
{
    /// <summary>A series whose offer was taken and that has games left: the next start resumes it.</summary>
    public bool SeriesResumes => Offer >= 1 && Games >= 1;

    public static MoneyState Parse(string line)
    {
        var words = line.Split(' ');
        var balance = Number(words[1]) * 1_000_000_000d + Number(words[0]);
        var owed = 0d;
        int? offer = null;
        var games = 0;
        for (var i = 2; i < words.Length; i++)
        {
            if (words[i] == "owed") owed = Number(words[++i]);
            else if (words[i] == "series")
            {
                offer = (int)Number(words[++i]);
                games = (int)Number(words[++i]);
            }
        }
        return new MoneyState(balance, owed, offer, games);
    }

    private static double Number(string word) => double.Parse(word, CultureInfo.InvariantCulture);
}
