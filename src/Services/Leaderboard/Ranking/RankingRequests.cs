/*
 * Turns the fields of one ranking request into its reply text. HandleAsync checks the table and
 * procedure, then hands over to a method that validates its own fields and works with the store. A
 * new score reaches the store and the rank index before the cached rows it could change are
 * dropped. A list reply starts with the caller's own row, worked out for each request, followed by
 * top rows taken from the cache or rebuilt from index and store.
 */
using System.Text;
using FortuneReels.Engine;
using FortuneReels.Leaderboard.Hosting;
using FortuneReels.Leaderboard.Storage;
using Microsoft.Extensions.Logging;
using FortuneReels.Wire;

namespace FortuneReels.Leaderboard.Ranking;

/// <summary>
/// The six requests of the ranking endpoint. Everything sent is checked here; whatever does not
/// pass is refused with "cant" before the store sees it, and a store failure answers "DB Error".
/// </summary>
public sealed class RankingRequests(
    ILeaderboardStore store, IRankIndex index, TopListCache topLists, LeaderboardOptions options, TimeProvider clock, ILogger<RankingRequests> log)
{
    public const int ListLength = 50;
    public const int MaxFlag = 251;
    public const int NoFlag = 250;

    /// <summary>
    /// Ordinal comparison means a table name must match the configured one exactly, including case.
    /// </summary>
    private readonly HashSet<string> _tables = new(options.Tables, StringComparer.Ordinal);

    public async Task<string> HandleAsync(IReadOnlyDictionary<string, string> fields)
    {
        // Past this check the other methods can rely on the table being a configured one.
        if (!fields.TryGetValue(RankingFields.DbTableName, out var table) || !_tables.Contains(table) || !fields.TryGetValue(RankingFields.Proc, out var proc))
            return RankingReplies.Refused;
        try
        {
            return proc switch
            {
                RankingProcs.ChkSidName => await CheckSidNameAsync(table, fields),
                RankingProcs.ChkNickname => await RegisterAsync(table, fields),
                RankingProcs.SetFlagNum => await SetFlagAsync(table, fields),
                RankingProcs.UpdateScore => await UpdateScoreAsync(table, fields),
                RankingProcs.ReadRankData30D => await ReadListAsync(table, Board.Recent, fields),
                RankingProcs.ReadRankDataAllD => await ReadListAsync(table, Board.AllTime, fields),
                _ => RankingReplies.Refused,
            };
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Cancellation passes on to the caller; other exceptions, including those from the
            // rank index, end here as the failure reply.
            log.LogError(e, "Store failure in {Proc}", LogText.Quote(proc));
            return RankingReplies.Failed;
        }
    }

    private async Task<string> CheckSidNameAsync(string table, IReadOnlyDictionary<string, string> fields)
    {
        var player = await FindPlayerAsync(table, fields);
        return player?.Nickname ?? RankingReplies.Refused;
    }

    private async Task<string> RegisterAsync(string table, IReadOnlyDictionary<string, string> fields)
    {
        if (!fields.TryGetValue(RankingFields.Nickname, out var nickname) || !NicknameRule.IsValid(nickname) || IsReservedReply(nickname)
            || !TryScore(fields, out var score))
            return RankingReplies.Refused;
        // The store decides whether the nickname is free as part of the insert, so no lookup comes
        // first. The id made here is the reply, and later requests present it as their sid.
        var player = await store.TryRegisterAsync(new NewPlayer(table, PlayerId.NewId(), nickname, NoFlag, score, Now()));
        if (player is null)
            return RankingReplies.Refused;
        await index.SetAsync(table, new RankEntry(player.Key, player.Score, player.ScoredAt));
        topLists.Changed(table, player.Key, player.Score);
        return player.Sid;
    }

    private async Task<string> SetFlagAsync(string table, IReadOnlyDictionary<string, string> fields)
    {
        // Signs are rejected in parsing, so the flag lies between 0 and MaxFlag and the cast to
        // int below cannot overflow.
        if (!fields.TryGetValue(RankingFields.Sid, out var sid) || !PlayerId.IsWellFormed(sid)
            || !fields.TryGetValue(RankingFields.Flag, out var flagText) || !WireNumber.TryParse(flagText, MaxFlag, out var flag))
            return RankingReplies.Refused;
        // SetFlagAsync reports only success, so this lookup supplies the key that the cache needs.
        var player = await store.FindAsync(table, sid);
        if (player is null || !await store.SetFlagAsync(table, sid, (int)flag))
            return RankingReplies.Refused;
        // A null score never compares as reaching a list, so only cached lists that contain this
        // player are dropped.
        topLists.Changed(table, player.Key, score: null);
        return RankingReplies.Stored;
    }

    private async Task<string> UpdateScoreAsync(string table, IReadOnlyDictionary<string, string> fields)
    {
        if (!fields.TryGetValue(RankingFields.Sid, out var sid) || !PlayerId.IsWellFormed(sid) || !TryScore(fields, out var score))
            return RankingReplies.Refused;
        // The index is told while the store still holds the player's row, so racing uploads reach both in one order.
        var player = await store.SetScoreAsync(table, sid, score, Now(),
            stored => index.SetAsync(table, new RankEntry(stored.Key, stored.Score, stored.ScoredAt)));
        if (player is null)
            return RankingReplies.Refused;
        // The record shows what the store holds now. When this upload lost to a later one, that is
        // the later score, and the reply is still Stored.
        topLists.Changed(table, player.Key, player.Score);
        return RankingReplies.Stored;
    }

    private async Task<string> ReadListAsync(string table, Board board, IReadOnlyDictionary<string, string> fields)
    {
        var player = await FindPlayerAsync(table, fields);
        if (player is null)
            return RankingReplies.Refused;
        var now = Now();
        var text = new StringBuilder(64 * (ListLength + 1));

        // A player whose last score has left the recent window still gets an own row, but with a
        // null rank. A score exactly as old as the window still counts, as it does in the index.
        var listed = board == Board.AllTime || player.ScoredAt >= now - Window;
        // The rank is one more than the number of higher scores, so with 90, 70, 70 both players
        // on 70 get rank 2.
        long? ownRank = listed ? await index.CountAboveAsync(table, board, player.Score, now) + 1 : null;
        RankListFormat.AppendRow(text, ownRank, player.Flag, player.Nickname, player.Score);

        // Cached rows may be older than the own row above them, by up to the cache lifetime.
        if (topLists.TryGet(table, board, out var topRows))
            return text.Append(topRows).ToString();
        var top = await index.TopAsync(table, board, ListLength, now);
        var rows = await TopRowsAsync(top);
        // The length lets the cache tell a full list from a short one; while the list is short,
        // any new score counts as reaching it.
        topLists.Put(table, board, rows, top, ListLength);
        return text.Append(rows).ToString();
    }

    /// <summary>The list rows of the top players; equal scores share the rank of the first of them.</summary>
    private async Task<StringBuilder> TopRowsAsync(IReadOnlyList<(long Score, long Key)> top)
    {
        // The store returns players in no particular order, so the order comes from top and this
        // map only supplies the details.
        var players = (await store.GetManyAsync([.. top.Select(t => t.Key)])).ToDictionary(p => p.Key);
        var text = new StringBuilder(64 * ListLength);
        long rank = 0;
        long? previousScore = null;
        for (var position = 0; position < top.Count; position++)
        {
            var (score, key) = top[position];
            // Scores 90, 70, 70, 50 get ranks 1, 2, 2, 4. The null previous score differs from any
            // real one, so the first row always sets rank 1.
            if (score != previousScore)
                rank = position + 1;
            previousScore = score;
            // A key the store does not return gets no row, but its position still counts for the
            // ranks after it.
            if (players.TryGetValue(key, out var row))
                RankListFormat.AppendRow(text, rank, row.Flag, row.Nickname, score);
        }
        return text;
    }

    private TimeSpan Window => TimeSpan.FromDays(options.RecentDays);

    /// <summary>
    /// A missing or malformed id gives null without a query, so callers treat it like an unknown
    /// player.
    /// </summary>
    private Task<PlayerRecord?> FindPlayerAsync(string table, IReadOnlyDictionary<string, string> fields) =>
        fields.TryGetValue(RankingFields.Sid, out var sid) && PlayerId.IsWellFormed(sid) ? store.FindAsync(table, sid) : Task.FromResult<PlayerRecord?>(null);

    private bool TryScore(IReadOnlyDictionary<string, string> fields, out long score)
    {
        score = 0;
        return fields.TryGetValue(RankingFields.Score, out var text) && WireNumber.TryParse(text, options.MaxScore, out score);
    }

    /// <summary>A nickname that reads as a reserved reply would make the game take its own name for a failure.</summary>
    private static bool IsReservedReply(string nickname) =>
        string.Equals(nickname, RankingReplies.Failed, StringComparison.OrdinalIgnoreCase) || string.Equals(nickname, RankingReplies.Refused, StringComparison.OrdinalIgnoreCase);

    /// <summary>Whole milliseconds: what both stores keep.</summary>
    private DateTimeOffset Now() => DateTimeOffset.FromUnixTimeMilliseconds(clock.GetUtcNow().ToUnixTimeMilliseconds());
}
