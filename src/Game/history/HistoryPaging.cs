namespace FortuneReels.Game.History;

/// <summary>How the history view's rounds fall into pages of <see cref="HistoryLayout.Cards"/>: page 0 holds the newest.</summary>
public static class HistoryPaging
{
    /// <summary>Pages for this many rounds; an empty history still has its one (empty) page.</summary>
    public static int Pages(int rounds) => Math.Max(1, (rounds + HistoryLayout.Cards - 1) / HistoryLayout.Cards);

    /// <summary>The page, kept within the pages there are (a history that shrank, an online answer that replaced it).</summary>
    public static int Clamp(int page, int rounds) => Math.Clamp(page, 0, Pages(rounds) - 1);
}
