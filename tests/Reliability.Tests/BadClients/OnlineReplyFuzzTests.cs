using CsCheck;
using FortuneReels.GameMath;
using FortuneReels.Game.Online;

namespace FortuneReels.Reliability.Tests.BadClients;

/// <summary>
/// Random, hostile and nearly right replies to the game's parser of online replies: it never throws, and a window
/// is accepted only when it is 15 plain codes 0 to 12 with at most five scatters and at least 25 plain pays.
/// </summary>
public class OnlineReplyFuzzTests
{
    private static readonly string[] Hostile =
    [
        "", "&", "&&", "Fin=", "LineWinPoint=", "Fin=&LineWinPoint=", "-1", "+1", " 1", "1 ", "01", "1e3", "0x10", "1.5", "١",
        "99999999999999999999", "2147483648", "-2147483648", ",", ",,", "\0", "\r\n", "<html>", "13", "11", "12", "0",
    ];

    private static Gen<string> Pick(string[] values) => Gen.Int[0, values.Length - 1].Select(i => values[i]);

    // Lists of mostly good numbers with now and then a hostile piece, 13 to 27 long, so every check is reached.
    private static readonly Gen<string> Numbers = Gen.Frequency(
            (8, Gen.Int[0, 12].Select(n => n.ToString())), (1, Pick(Hostile)), (1, Gen.String[0, 4]))
        .Array[13, 27].Select(pieces => string.Join(",", pieces));

    // Windows of 15 codes and 25 or 26 pays, now and then with one piece replaced by a hostile one.
    private static readonly Gen<string> NearlyRight = Gen.Select(Gen.Int[0, 12].Array[15], Gen.Int[0, 5000].Array[25, 26], Pick(Hostile), Gen.Int[-20, 40])
        .Select(r =>
        {
            var pieces = r.Item1.Select(n => n.ToString()).Append("&").Concat(r.Item2.Select(n => n.ToString())).ToArray();
            if (r.Item4 >= 0 && r.Item4 < pieces.Length && pieces[r.Item4] != "&") pieces[r.Item4] = r.Item3;
            var split = Array.IndexOf(pieces, "&");
            return "Fin=" + string.Join(",", pieces[..split]) + "&LineWinPoint=" + string.Join(",", pieces[(split + 1)..]);
        });

    private static readonly Gen<string> Reply = Gen.OneOf(
        Gen.String,
        NearlyRight,
        NearlyRight,
        Gen.Select(Numbers, Numbers).Select(r => "Fin=" + r.Item1 + "&LineWinPoint=" + r.Item2),
        Gen.Select(Numbers, Numbers, Pick(Hostile)).Select(r => r.Item3 + "Fin=" + r.Item1 + "&" + r.Item3 + "LineWinPoint=" + r.Item2 + r.Item3),
        Gen.Select(Pick(Hostile), Pick(Hostile), Gen.String).Select(r => r.Item1 + r.Item2 + "&" + r.Item3));

    [Fact]
    public void Any_game_reply_is_split_and_checked_without_throwing_and_only_a_drawable_window_is_accepted()
    {
        var accepted = 0;
        Reply.Sample(reply =>
        {
            var online = new FortuneReels.Game.Online.Online();
            online.processStr(reply);
            if (OnlineReply.TryGame(online.ps_Fin, online.ps_LineWinPoint, out var cells, out var pays) is not null) return true;
            Interlocked.Increment(ref accepted);
            var fin = online.ps_Fin.Split(',');
            return fin.Length == 15 && fin.All(PlainNumber) && cells.All(c => c is >= 0 and <= 12)
                && cells.Count(c => c == SymbolCodes.Scatter) <= 5
                && online.ps_LineWinPoint.Split(',') is { Length: >= 25 } linePays && linePays.All(PlainNumber)
                && pays.Length == linePays.Length && pays.All(p => p >= 0);
        }, iter: 20000);
        Assert.True(accepted > 0, "some replies were good windows");
    }

    [Fact]
    public void A_login_reply_is_a_balance_only_when_it_is_a_plain_32_bit_number()
    {
        Gen.OneOf(Gen.String, Pick(Hostile), Gen.Long.Select(n => n.ToString()), Gen.Int.Select(n => n.ToString())).Sample(reply =>
            OnlineReply.TryBalance(reply, out var balance)
                ? PlainNumber(reply) && balance >= 0 && balance.ToString() == reply.TrimStart('0').PadLeft(1, '0')
                : !(PlainNumber(reply) && long.TryParse(reply, out var n) && n <= int.MaxValue),
            iter: 20000);
    }

    private static bool PlainNumber(string text) => text.Length > 0 && text.All(c => c is >= '0' and <= '9');
}
