using System.Text.Json;
using FortuneReels.Engine;

namespace FortuneReels.Game.Presentation;

/// <summary>
/// The wins that earn each celebration, in multiples of the total bet, read from <see cref="Path"/>:
/// <c>{ "big": 10, "super": 25, "mega": 50 }</c>. A missing or unreadable file, or thresholds that are not
/// whole numbers of at least 1 rising from big to mega, give <see cref="Default"/> and one log line.
/// </summary>
public sealed record CelebrationThresholds(int Big, int Super, int Mega)
{
    public const string Path = "data/celebrations.json";

    public static readonly CelebrationThresholds Default = new(10, 25, 50);

    public static CelebrationThresholds Load(IAssetFiles assets, ILog log)
    {
        using var stream = assets.Open(Path);
        if (stream is null)
        {
            log.Error("Celebrations: " + Path + " not found, using the built-in thresholds");
            return Default;
        }
        var (thresholds, problem) = Parse(stream);
        if (problem is not null) log.Error("Celebrations: " + Path + " " + problem + ", using the built-in thresholds");
        return thresholds;
    }

    /// <summary>The thresholds in the text, or the defaults with what was wrong with it.</summary>
    public static (CelebrationThresholds Thresholds, string? Problem) Parse(Stream json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return (Default, "is not a JSON object");
            if (!Whole(root, "big", out var big) || !Whole(root, "super", out var super) || !Whole(root, "mega", out var mega))
                return (Default, "needs whole numbers of at least 1 for \"big\", \"super\" and \"mega\"");
            if (!(big < super && super < mega)) return (Default, "needs big < super < mega");
            return (new CelebrationThresholds(big, super, mega), null);
        }
        catch (JsonException e)
        {
            return (Default, "is not valid JSON (" + e.Message + ")");
        }
    }

    private static bool Whole(JsonElement root, string name, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var element) && element.ValueKind == JsonValueKind.Number
            && element.TryGetInt32(out value) && value >= 1;
    }
}
