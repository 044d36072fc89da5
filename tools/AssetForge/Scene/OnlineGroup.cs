using FortuneReels.AssetForge.Common;
using FortuneReels.Wire;

namespace FortuneReels.AssetForge.Scene;

/// <summary>
/// The online mode: the client object "Online", which lives with the game screen, and the login screen
/// "Prefabs/LoginBG", a full-screen backdrop under the GUI fields, in front of every screen but the black cover.
/// </summary>
public sealed class OnlineGroup : ISceneGroup
{
    public const float LoginZ = -30f;

    /// <summary>The endpoint of an online service on this machine, at its default port; the game's settings override it.</summary>
    public const string DefaultUrl = "http://127.0.0.1:28766" + OnlineFields.Path;

    public IEnumerable<Node> SceneObjects(TextureManifest textures)
    {
        yield return new Node("Online").With("Online").Field("url", DefaultUrl);
    }

    public void WriteTemplates(ForgeContext context, TextureManifest textures)
    {
        var (w, h) = textures.WorldSize("LoginBG.textures");
        SceneFile.WriteTemplate(context, "Prefabs/LoginBG",
            new Node("LoginBG").At(288, 512, LoginZ).Sized(w, h).Showing(textures.List("LoginBG.textures")).With("LoginBG").HitTestable());
    }
}
