using System.Globalization;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.History;

/// <summary>What the history view writes, in the player's language. Every Chinese text here is in the runtime fonts.</summary>
public readonly record struct HistoryTexts(bool English)
{
    public static HistoryTexts For(Language language) => new(language.IsEnglish);

    public string Page(int page, int pages) => English ? $"Page {page} of {pages}" : $"第 {page} / {pages} 頁";

    public string Empty => English ? "No rounds played yet" : "尚未有遊戲記錄";

    public string Loading => English ? "Loading your rounds…" : "正在讀取記錄…";

    public string BetTimesLines => English ? "Bet × lines" : "押注 × 線數";

    public string Stake => English ? "Stake" : "總押注";

    public string Win => English ? "Win" : "贏分";

    public string Multiplier => English ? "Multiplier" : "倍數";

    public string Scatter => English ? "Scatter" : "分散";

    public string Before => English ? "Balance before" : "之前餘額";

    public string After => English ? "Balance after" : "之後餘額";

    public string PayingLines => English ? "Paying lines" : "中獎連線";

    public string NoPayingLine => English ? "No paying line" : "沒有中獎連線";

    public string Free => English ? "free" : "免費";

    public string Line(int line) => English ? $"Line {line}" : $"第 {line} 線";

    public string More(int count) => English ? $"+{count} more" : $"另 {count} 條";

    public string Kind(RoundRecord round) => round.Series is { FreeGame: true }
        ? English ? "FREE GAME" : "免費遊戲"
        : English ? "BASE GAME" : "一般遊戲";

    /// <summary>The series the round belongs to or won; empty for a base game that won none.</summary>
    public string Series(RoundRecord round)
    {
        if (round.Series is not { } s) return "";
        if (!s.FreeGame) return English ? "Scatters won free games" : "分散圖案贏得免費遊戲";
        var again = s.GamesWon > 0 ? (English ? $" · +{s.GamesWon} games" : $" · 再得 {s.GamesWon} 局") : "";
        if (s.Ended) return English ? $"Offer {s.Offer} · last free game · series win {Credits(s.SeriesWin)}" : $"獎勵 {s.Offer} · 最後一局 · 系列贏分 {Credits(s.SeriesWin)}";
        return English
            ? $"Offer {s.Offer} · {s.GamesLeft} games left{again} · series win {Credits(s.SeriesWin)}"
            : $"獎勵 {s.Offer} · 剩餘 {s.GamesLeft} 局{again} · 系列贏分 {Credits(s.SeriesWin)}";
    }

    /// <summary>When the round was played, in the machine's own time zone.</summary>
    public static string Time(RoundRecord round) => round.Time.ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    public static string Credits(long credits) => credits.ToString("N0", CultureInfo.InvariantCulture);

    public static string Times(int multiplier) => "×" + multiplier.ToString(CultureInfo.InvariantCulture);

    /// <summary>"—" for nothing, so an empty figure does not read as a zero win.</summary>
    public const string Nothing = "—";
}
