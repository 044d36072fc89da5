using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.Wire;

namespace FortuneReels.Game.Leaderboard;

/// <summary>The six requests of the ranking service and the form each one posts, fields in the order the service reads them.</summary>
public static class RankingForm
{
    public const string ChkSidName = RankingProcs.ChkSidName;
    public const string ChkNickname = RankingProcs.ChkNickname;
    public const string SetFlagNum = RankingProcs.SetFlagNum;
    public const string UpdateScore = RankingProcs.UpdateScore;
    public const string ReadRankData30D = RankingProcs.ReadRankData30D;
    public const string ReadRankDataAllD = RankingProcs.ReadRankDataAllD;

    /// <summary>The form of a request, with the values the fields hold now.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> Build(string proc, GameState g, int flagNum)
    {
        var fields = RankingProcs.FieldsOf(proc);
        var form = new List<KeyValuePair<string, string>>(2 + fields.Count) { new(RankingFields.DbTableName, g.DbTableName), new(RankingFields.Proc, proc) };
        foreach (var field in fields) form.Add(new(field, ValueOf(field, g, flagNum)));
        return form;
    }

    private static string ValueOf(string field, GameState g, int flagNum) => field switch
    {
        RankingFields.Nickname => g.Nickname,
        RankingFields.Score => NumberText.Of(g.Credits),
        RankingFields.Flag => NumberText.Of(flagNum),
        _ => g.SID,
    };
}
