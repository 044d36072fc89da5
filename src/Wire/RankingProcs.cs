namespace FortuneReels.Wire;

/// <summary>The six requests of the ranking service, the values of the "proc" field.</summary>
public static class RankingProcs
{
    public const string ChkSidName = "ChkSidName";
    public const string ChkNickname = "ChkNickname";
    public const string SetFlagNum = "SetFlagNum";
    public const string UpdateScore = "UpdateScore";
    public const string ReadRankData30D = "ReadRankData30D";
    public const string ReadRankDataAllD = "ReadRankDataAllD";

    private static readonly string[] NicknameFields = [RankingFields.Nickname, RankingFields.Score];
    private static readonly string[] FlagFields = [RankingFields.Sid, RankingFields.Flag];
    private static readonly string[] ScoreFields = [RankingFields.Sid, RankingFields.Score];
    private static readonly string[] PlayerFields = [RankingFields.Sid];

    /// <summary>Whether the text names one of the six requests (exact, case-sensitive).</summary>
    public static bool IsRequest(string name) => name is ChkSidName or ChkNickname or SetFlagNum or UpdateScore or ReadRankData30D or ReadRankDataAllD;

    /// <summary>The fields a request carries after "dbtablename" and "proc", in the order they are sent.</summary>
    public static IReadOnlyList<string> FieldsOf(string proc) => proc switch
    {
        ChkNickname => NicknameFields,
        SetFlagNum => FlagFields,
        UpdateScore => ScoreFields,
        _ => PlayerFields,
    };
}
