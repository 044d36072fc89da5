/*
 * Checks which refused logins count towards the waiting time that follows failures. Each test gets
 * its own SQLite store with the account alice, and a throttle that allows one failure before it
 * imposes a wait. The tests never read the count itself: they infer it from whether a later login
 * is refused, made to wait or let in. The clock is never moved, so a wait once imposed cannot run
 * out during a test.
 */
using FortuneReels.Online.Accounts;
using FortuneReels.Online.Limits;
using FortuneReels.Online.Storage;
using Microsoft.Extensions.Time.Testing;

namespace FortuneReels.Online.Tests.Accounts;

public sealed class LoginCheckerTests : IAsyncLifetime
{
    private readonly string _folder = Directory.CreateTempSubdirectory("online-login-").FullName;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 25, 12, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// A single running job fills this gate, and the next login is turned away without waiting for
    /// it.
    /// </summary>
    private readonly HashGate _gate = new(1, TimeSpan.Zero);
    private SqliteOnlineStore _store = null!;
    private LoginChecker _checker = null!;

    public async Task InitializeAsync()
    {
        _store = new SqliteOnlineStore("Data Source=" + Path.Combine(_folder, "online.db"));
        await _store.InitialiseAsync();
        Assert.Null(await new AccountBook(_store, 1000).CreateAsync("alice", "secret", 100));
        // One free failure, then a minute's wait.
        var throttle = new LoginThrottle(1, TimeSpan.FromMinutes(1), TimeSpan.FromMinutes(1), TimeSpan.FromHours(1));
        _checker = new LoginChecker(_store, throttle, _gate, new PasswordHasher(1000), _clock);
    }

    [Fact]
    public async Task A_login_turned_away_for_want_of_a_hashing_slot_is_not_counted_as_a_failure()
    {
        using var release = new ManualResetEventSlim();
        using var entered = new ManualResetEventSlim();
        var holder = Task.Run(() => _gate.TryRunAsync(() =>
        {
            entered.Set();
            release.Wait();
            return true;
        }));
        // Without this wait the login below could reach the gate before the holder and be checked
        // normally.
        entered.Wait();

        var busy = await _checker.CheckAsync("alice", "guess", "10.0.0.1");
        release.Set();
        // The slot must be free again before the next check, or that one would be busy too.
        await holder;

        Assert.True(busy.Busy);
        // Had the busy attempt been counted, this guess would already meet a wait instead of a
        // plain refusal. It is the first counted failure, so on the next line even the right
        // password has to wait.
        Assert.Same(LoginVerdict.Refused, await _checker.CheckAsync("alice", "guess", "10.0.0.1"));
        Assert.True((await _checker.CheckAsync("alice", "secret", "10.0.0.1")).Wait > TimeSpan.Zero);
    }

    [Theory]
    [InlineData("alice", "")]
    [InlineData("", "secret")]
    [InlineData("alice\u200B", "secret")]
    [InlineData("alice", "secret\n")]
    public async Task A_login_with_an_impossible_id_or_password_is_refused_without_being_counted(string id, string password)
    {
        for (var i = 0; i < 3; i++)
            Assert.Same(LoginVerdict.Refused, await _checker.CheckAsync(id, password, "10.0.0.1"));

        // Three counted failures would have led to a wait with no account, so getting alice here
        // proves that none was counted.
        Assert.Equal("alice", (await _checker.CheckAsync("alice", "secret", "10.0.0.1")).Account?.UserId);
    }

    public async Task DisposeAsync()
    {
        await _store.DisposeAsync();
        _gate.Dispose();
        // A database file still held open may prevent deletion; the folder then stays behind and
        // the test does not fail.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
