namespace FortuneReels.Wire;

/// <summary>The paths of the ranking service and the form fields of a request to it.</summary>
public static class RankingFields
{
    public const string Path = "/GlintPhp/RankingWebDB.php";

    /// <summary>The file on the web hosts whose body is the address of the game server.</summary>
    public const string DiscoveryPath = "/GameZephra/GameIP.txt";

    /// <summary>The reachability probe on the game server.</summary>
    public const string ProbePath = "/ChkTest.txt";

    public const string DbTableName = "dbtablename";
    public const string Proc = "proc";
    public const string Sid = "SID";
    public const string Nickname = "nickname";
    public const string Score = "score";
    public const string Flag = "Flag";
}
