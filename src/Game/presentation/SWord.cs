using System.Numerics;
using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Presentation;

/// <summary>
/// The message banner below the reels. The round writes a <see cref="Message"/> code into <c>ShowWord</c>;
/// the banner shows that message's picture in the chosen language, at its width and offset, and replaces
/// the code by the picture index it shows, which the captions beside it read.
/// </summary>
public sealed class SWord : Behaviour
{
    /// <summary>The banner's world x when it was created; every offset is relative to it.</summary>
    public float PosX;

    private GameState _g = null!;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        PosX = Object.Position.X;
        _g.ShowWord = MessageLayout.Picture(Message.Ready, english: false);
        var english = IsEnglish;
        SetWidth(MessageLayout.Of(Message.Ready, english).Width);
        Object.ShowTexture(MessageLayout.Picture(Message.Ready, english));
    }

    public override void Update()
    {
        var code = _g.ShowWord;
        if (!MessageLayout.IsCode(code)) return;
        var english = IsEnglish;
        var (offset, width) = MessageLayout.Of(code, english);
        var p = Object.Position;
        Object.Position = new Vector3(PosX + offset, p.Y, p.Z);
        SetWidth(width);
        _g.ShowWord = MessageLayout.Picture(code, english);
        Object.ShowTexture(_g.ShowWord);
    }

    private bool IsEnglish => _g.Language.IsEnglish;

    private void SetWidth(float width)
    {
        var s = Object.LocalScale;
        Object.LocalScale = new Vector3(width, s.Y, s.Z);
    }
}
