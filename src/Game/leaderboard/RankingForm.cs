using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Leaderboard;

/// <summary>The six requests of the ranking service and the form each one posts, fields in the order the service reads them.</summary>
public static class RankingForm
{
    public const string ChkSidName = "ChkSidName";
    public const string ChkNickname = "ChkNickname";
    public const string SetFlagNum = "SetFlagNum";
    public const string UpdateScore = "UpdateScore";
    public const string ReadRankData30D = "ReadRankData30D";
    public const string ReadRankDataAllD = "ReadRankDataAllD";

    /// <summary>Whether the text names one of the six requests (exact, case-sensitive).</summary>
    public static bool IsRequest(string name) => name is ChkSidName or ChkNickname or SetFlagNum or UpdateScore or ReadRankData30D or ReadRankDataAllD;

    /// <summary>The form of a request, with the values the fields hold now.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> Build(string proc, GameState g, int flagNum)
    {
        var form = new List<KeyValuePair<string, string>>(4) { new("dbtablename", g.DbTableName), new("proc", proc) };
        switch (proc)
        {
            case ChkNickname:
                form.Add(new("nickname", g.Nickname));
                form.Add(new("score", NumberText.Of(g.Credits)));
                break;
            case SetFlagNum:
                form.Add(new("SID", g.SID));
                form.Add(new("Flag", NumberText.Of(flagNum)));
                break;
            case UpdateScore:
                form.Add(new("SID", g.SID));
                form.Add(new("score", NumberText.Of(g.Credits)));
                break;
            default:
                form.Add(new("SID", g.SID));
                break;
        }
        return form;
    }
}
