using System.Globalization;
using System.Text;

namespace FortuneReels.Leaderboard.Protocol;

/// <summary>Writes a list reply: rows ended by "|", fields rank, flag, nickname, score joined by "+".</summary>
public static class ListFormat
{
    public static void AppendRow(StringBuilder text, long? rank, int flag, string nickname, long score) =>
        text.Append(rank?.ToString(CultureInfo.InvariantCulture) ?? "")
            .Append('+').Append(flag.ToString(CultureInfo.InvariantCulture))
            .Append('+').Append(nickname)
            .Append('+').Append(score.ToString(CultureInfo.InvariantCulture))
            .Append('|');
}
