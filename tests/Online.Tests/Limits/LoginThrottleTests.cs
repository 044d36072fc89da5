using FortuneReels.Online.Limits;

namespace FortuneReels.Online.Tests.Limits;

public sealed class LoginThrottleTests
{
    private static readonly LoginThrottle Throttle = new(5, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(900), TimeSpan.FromHours(24));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(14, 512)]
    [InlineData(15, 900)]
    [InlineData(1000, 900)]
    [InlineData(int.MaxValue, 900)]
    public void The_wait_doubles_with_each_failure_past_the_free_ones_up_to_the_maximum(int failures, double seconds) =>
        Assert.Equal(TimeSpan.FromSeconds(seconds), Throttle.DelayAfter(failures));

    public static TheoryData<int, double, int, double, double> Cases => new()
    {
        // ID failures, seconds since, address failures, seconds since: the wait in seconds
        { 20, 0, 0, 0, 0 },     // an address that never failed is not held back by the ID's failures
        { 20, 0, 1, 0, 900 },   // one that did is
        { 0, 0, 7, 1, 3 },      // the address's own failures
        { 6, 0, 7, 3, 2 },      // the longer of the two
        { 20, 0, 7, 86_400, 0 }, // a count is forgotten a day after its last failure: the address is clean again
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_attempt_waits_for_its_address_and_for_its_id_unless_its_address_is_clean(
        int idFailures, double idAgo, int addressFailures, double addressAgo, double wait)
    {
        var now = new DateTimeOffset(2026, 12, 25, 12, 0, 0, TimeSpan.Zero);
        var id = new FailureCount(idFailures, now.AddSeconds(-idAgo));
        var address = addressFailures == 0 ? FailureCount.None : new FailureCount(addressFailures, now.AddSeconds(-addressAgo));

        Assert.Equal(TimeSpan.FromSeconds(wait), Throttle.Wait(id, address, now));
    }
}
