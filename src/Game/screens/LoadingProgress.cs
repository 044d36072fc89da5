using System.Numerics;
using FortuneReels.Engine;

namespace FortuneReels.Game.Screens;

/// <summary>
/// The progress bar in front of the lobby's loading cover: "LobbyLoadingTrack" shows while the cover is in front,
/// "LobbyLoadingFill" grows from the left across it in step with the cover's wait (5 s and the last second after
/// Play, 2 s and the last second on the way back from the table). It only shows; the lobby keeps its own timing.
/// </summary>
public sealed class LoadingProgress : Behaviour
{
    private SLobbyShared _lobby = null!;
    private bool _isFill;
    private float _fullWidth, _left, _elapsed;
    private Vector3 _fullScale;

    public override void Create()
    {
        _lobby = World.Shared<SLobbyShared>();
        _isFill = Object.Name == "LobbyLoadingFill";
        _fullScale = Object.LocalScale;
        _fullWidth = Object.WorldScale.X;
        _left = Object.Position.X - _fullWidth / 2f;
        Object.Visible = false;
    }

    public override void Update()
    {
        var total = _lobby.SW switch
        {
            3 or 4 or 5 => SLobby.PlayLoadingSeconds + SLobby.LastSeconds,
            10 or 11 or 12 or 13 => SLobby.ReturnLoadingSeconds + SLobby.LastSeconds,
            _ => 0f,
        };
        if (total == 0f)
        {
            Object.Visible = false;
            _elapsed = 0f;
            return;
        }
        _elapsed += World.Time.FrameTime;
        Object.Visible = true;
        if (!_isFill) return;
        var part = Math.Clamp(_elapsed / total, 0f, 1f);
        Object.LocalScale = _fullScale with { X = _fullScale.X * part };
        Object.Position = Object.Position with { X = _left + _fullWidth * part / 2f };
    }
}
