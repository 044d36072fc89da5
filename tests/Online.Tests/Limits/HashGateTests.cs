/*
 * Checks that a one-slot gate with a 50 ms wait refuses work while its slot is held and accepts
 * work again once the holder has finished.
 */
using FortuneReels.Online.Limits;

namespace FortuneReels.Online.Tests.Limits;

public sealed class HashGateTests
{
    [Fact]
    public async Task Work_beyond_the_slots_is_turned_away_after_the_wait_and_runs_again_once_a_slot_is_free()
    {
        using var gate = new HashGate(1, TimeSpan.FromMilliseconds(50));
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var holder = Task.Run(() => gate.TryRunAsync(() =>
        {
            entered.Set();
            release.Wait();
            return 1;
        }));
        // Without this wait the second call could reach the gate first, take the slot and return
        // 2.
        entered.Wait();

        var turnedAway = await gate.TryRunAsync(() => 2);
        release.Set();
        var held = await holder;
        var after = await gate.TryRunAsync(() => 3);

        Assert.Equal((false, 0), turnedAway);
        Assert.Equal((true, 1), held);
        Assert.Equal((true, 3), after);
    }
}
