/*
 * Reads a posted form into a plain dictionary, has RankingRequests work out the answer and sends
 * that back as text. Anything unreadable or ambiguous gets the Refused reply before
 * RankingRequests is called.
 */
using FortuneReels.Leaderboard.Ranking;
using Microsoft.AspNetCore.Http;
using FortuneReels.Wire;

namespace FortuneReels.Leaderboard.Protocol;

/// <summary>Turns the POSTed form into fields for <see cref="RankingRequests"/>. A form that is not plainly one value per field is refused.</summary>
public static class RankingEndpoint
{
    public static async Task<IResult> HandleAsync(HttpContext context, RankingRequests requests)
    {
        if (!context.Request.HasFormContentType)
            return Reply(RankingReplies.Refused);
        IFormCollection form;
        try
        {
            form = await context.Request.ReadFormAsync(context.RequestAborted);
        }
        catch (Exception e) when (e is InvalidDataException or BadHttpRequestException or IOException)
        {
            // Reached for a form over the field limits, a body over the size limit or a connection
            // that breaks off.
            return Reply(RankingReplies.Refused);
        }
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, values) in form)
        {
            // A repeated name such as "a=1&a=2" arrives as two values and is refused, so neither
            // is silently preferred.
            if (values.Count != 1 || values[0] is not { } value)
                return Reply(RankingReplies.Refused);
            fields[name] = value;
        }
        return Reply(await requests.HandleAsync(fields));
    }

    public static IResult Reply(string text) => Results.Text(text, "text/plain; charset=utf-8");
}
