using System.Net;
using System.Net.Http;
using System.Text;
using FortuneReels.Wire;

namespace FortuneReels.Desktop;

/// <summary>
/// The embedded service's front door in the game's web client. The discovery file and the probe of the service's
/// address have fixed answers (the address itself, the probe's reply), given here without starting the service; any
/// other request to it starts the service first and then goes out over 127.0.0.1. A service that cannot start fails
/// the request as an unreachable server would.
/// </summary>
internal sealed class EmbeddedLeaderboardFront(EmbeddedLeaderboard board) : DelegatingHandler
{
    private readonly Uri _service = new(board.OwnService);

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var uri = request.RequestUri;
        if (uri is null || uri.Scheme != _service.Scheme || uri.Authority != _service.Authority)
            return await base.SendAsync(request, cancellationToken);
        if (request.Method == HttpMethod.Get && uri.AbsolutePath == RankingFields.DiscoveryPath) return Text(board.OwnService);
        if (request.Method == HttpMethod.Get && uri.AbsolutePath == RankingFields.ProbePath) return Text(RankingReplies.Probe);
        if (!await board.Running().WaitAsync(cancellationToken))
            throw new HttpRequestException("the leaderboard service could not start");
        return await base.SendAsync(request, cancellationToken);
    }

    private static HttpResponseMessage Text(string text) =>
        new(HttpStatusCode.OK) { Content = new StringContent(text, Encoding.UTF8, "text/plain") };
}
