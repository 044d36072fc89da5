using FortuneReels.Online.Storage;

namespace FortuneReels.Online.Tests.Storage;

public sealed class RequestRepliesTests
{
    [Fact]
    public void Each_account_prunes_once_in_every_run_of_versions_and_accounts_in_step_take_turns()
    {
        var accounts = Enumerable.Range(1, 3 * RequestReplies.PruneEvery).Select(a => (long)a).ToArray();
        foreach (var account in accounts)
        {
            // Any PruneEvery consecutive versions hold exactly one prune, so the held ids stay bounded.
            for (long from = 1; from < 3 * RequestReplies.PruneEvery; from++)
                Assert.Single(Enumerable.Range(0, RequestReplies.PruneEvery), step => RequestReplies.PrunesAt(account, from + step));
        }
        // Accounts that reached the same version together do not all prune in one commit.
        for (long version = 1; version <= RequestReplies.PruneEvery; version++)
            Assert.Equal(3, accounts.Count(a => RequestReplies.PrunesAt(a, version)));
    }
}
