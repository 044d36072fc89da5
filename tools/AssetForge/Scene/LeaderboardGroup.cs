using FortuneReels.AssetForge.Common;
using FortuneReels.Wire;

namespace FortuneReels.AssetForge.Scene;

/// <summary>
/// The leaderboard client's object, alive for the whole game. Both discovery hosts point at the service the
/// desktop game embeds on this machine (its fixed default port); configuration names real hosts instead.
/// </summary>
public sealed class LeaderboardGroup : ISceneGroup
{
    /// <summary>The embedded leaderboard service's default address on this machine.</summary>
    private const string EmbeddedServiceHost = "127.0.0.1:28765";

    public IEnumerable<Node> SceneObjects(TextureManifest textures)
    {
        yield return new Node("WebDBConnect").With("WebDBConnect")
            .Field("Path", RankingFields.Path)
            .Field("SecondWebHost", EmbeddedServiceHost)
            .Field("PrimaryWebHost", EmbeddedServiceHost)
            .Field("DbTableName", "slotPEX")
            .Field("TimeLimit", 20f);
    }

    public void WriteTemplates(ForgeContext context, TextureManifest textures)
    {
    }
}
