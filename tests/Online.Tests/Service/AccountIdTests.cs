/*
 * Runs account IDs through a started service: IDs that look like "alice" but hold other characters
 * must be refused at creation and at login, while plain ASCII IDs must pass both. Each case starts
 * its own service, so no account carries over from one case to the next.
 */
using System.Net;
using FortuneReels.Online.Storage;
using FortuneReels.Online.Tests.Support;

namespace FortuneReels.Online.Tests.Service;

public sealed class AccountIdTests
{
    public static TheoryData<string> LookAlikes => new()
    {
        "ali\u200Bce",  // zero-width space
        "alice\u200D",  // zero-width joiner
        "\u202Eecila",  // right-to-left override
        "alice\u2066",  // left-to-right isolate
        "\uFEFFalice",  // byte-order mark
        "\u0430lice",   // Cyrillic a
        "alice\u00A0",  // no-break space
        "al ice",
        "alice\u0301",  // combining accent
        "ａｌｉｃｅ",     // full-width letters
    };

    [Theory]
    [MemberData(nameof(LookAlikes))]
    public async Task An_id_outside_the_safe_characters_can_neither_be_created_nor_log_in(string id)
    {
        await using var service = await TestService.StartAsync();
        await service.AddAsync("alice", "secret", 100);

        Assert.NotNull(await service.Host.Accounts.CreateAsync(id, "secret", 100));

        // One made before the rule, straight into the store, cannot log in either.
        await using (var store = new SqliteOnlineStore(service.ConnectionString))
        {
            await store.InitialiseAsync();
            // The row gets alice's stored hash, so "secret" is its password too and a wrong
            // password cannot explain the refusal below.
            Assert.True(await store.CreateAccountAsync(id, (await store.FindLoginAsync("alice"))!.PasswordHash, 100));
        }
        using var client = service.Client();
        // A refused login is still HTTP 200; only the body "-1" tells it from a success, whose
        // body is the balance, as "100" is in the next test.
        Assert.Equal((HttpStatusCode.OK, "-1"), await client.LoginAsync(service.Url, id, "secret"));
    }

    [Theory]
    [InlineData("alice")]
    [InlineData("Bob_2")]
    [InlineData("a.b-c@d")]
    [InlineData("0123456789ABCDEF")]
    public async Task An_id_of_the_safe_characters_is_created_and_logs_in(string id)
    {
        await using var service = await TestService.StartAsync();
        await service.AddAsync(id, "secret", 100);
        using var client = service.Client();

        Assert.Equal((HttpStatusCode.OK, "100"), await client.LoginAsync(service.Url, id, "secret"));
    }
}
