/*
 * Tests that free games are dealt at the stake that won them, whatever stake the request names. It
 * plays at 1 x 1 until a series is won, plays out the series while asking for 100 x 25, then makes
 * one ordinary game. Each reply's pays are compared with PaysAt, which works them out again from
 * the window sent.
 */
using System.Net;
using FortuneReels.GameMath;
using FortuneReels.Online.Tests.Support;

namespace FortuneReels.Online.Tests.Service;

public sealed class OwedGamesTests
{
    [Fact]
    public async Task A_series_won_at_1_x_1_and_requested_at_100_x_25_is_dealt_and_paid_at_1_x_1()
    {
        await using var service = await TestService.StartAsync(TestService.Unlimited);
        await service.AddAsync("alice", "secret", 1_000_000);
        using var client = service.Client();
        await client.LoginAsync(service.Url, "alice", "secret");

        var won = false;
        for (var spin = 0; spin < 50_000 && !won; spin++)
        {
            var reply = await client.GameAsync(service.Url, "alice", "1", "1");
            won = OnlineWire.Parse(reply.Text).Fin.Count(c => c == SymbolCodes.Scatter) >= 3;
        }
        Assert.True(won, "a series was won");

        var before = await service.AccountAsync("alice");
        long paid = 0;
        // The games left are read from the account after each game rather than counted down, since
        // a free game can win further games.
        for (var owed = before.FreeGamesLeft; owed > 0; owed = (await service.AccountAsync("alice")).FreeGamesLeft)
        {
            var reply = await client.GameAsync(service.Url, "alice", "100", "25");
            Assert.Equal(HttpStatusCode.OK, reply.Status);
            var (fin, pays) = OnlineWire.Parse(reply.Text);
            Assert.Equal(PaysAt(fin, Stake.Of(1, 1)), pays);
            paid += pays.Sum(p => (long)p);
        }

        var after = await service.AccountAsync("alice");
        // Only the pays are added: had any free game taken a stake, the balance would be lower.
        Assert.Equal(before.Balance + paid, after.Balance);
        // The series is over: the request's stake is taken again.
        var next = await client.GameAsync(service.Url, "alice", "100", "25");
        Assert.Equal(PaysAt(OnlineWire.Parse(next.Text).Fin, Stake.Of(100, 25)), OnlineWire.Parse(next.Text).LineWinPoint);
        var last = await service.AccountAsync("alice");
        // 100 x 25 takes 2500. A game paying 300, for example, must lower the balance by 2200.
        Assert.Equal(after.Balance - 2500 + OnlineWire.Parse(next.Text).LineWinPoint.Sum(p => (long)p), last.Balance);
        Assert.True(last.Reconciles);
    }

    /// <summary>
    /// Copies the window into a new record, lets ChkLine_Proc evaluate it at the given stake, and
    /// reads the pays from that record.
    /// </summary>
    private static int[] PaysAt(int[] fin, Stake stake)
    {
        var record = new SpinRecord();
        fin.CopyTo(record.Fin, 0);
        LineEvaluator.ChkLine_Proc(record.Fin, stake, record.Results);
        return record.LineWinPoint;
    }
}
