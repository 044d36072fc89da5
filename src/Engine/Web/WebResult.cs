namespace FortuneReels.Engine;

/// <summary>The outcome of one HTTP exchange.</summary>
public sealed record WebResult(bool Success, string Text, string Error, int StatusCode)
{
    public static WebResult Failure(string error, int statusCode = 0, string text = "") => new(false, text, error, statusCode);
}
