using System.Numerics;

namespace FortuneReels.Game.Leaderboard;

// The message box, the loading animation, the table's picture, the flags and medals, and the scroll highlight.
public sealed partial class Rank
{
    private const float MessageZ = -31f, BigBoxZ = -30f, LoadingZ = -11f, TableZ = -15f, RollWhiteZ = -17f;
    private const float WalkSpeed = 60f, WalkReach = 40f, BoboFrameSeconds = 0.1f;
    private const float RollSpeed = 900f, RowPitch = 65f, RollBottom = 52f, RollTop = 637f, SettleSeconds = 0.2f;

    /// <summary>Size of each message line's picture, per line (01 to 03), message (1 to 3) and language (Chinese, English); null keeps the scale.</summary>
    private static readonly Vector2?[,,] MessageSizes =
    {
        { { new(159, 36), new(393, 27) }, { new(383, 36), new(436, 28) }, { new(257, 35), new(355, 34) } },
        { { null, new(363, 35) }, { null, null }, { null, new(341, 27) } },
        { { new(295, 35), new(441, 34) }, { new(183, 35), new(368, 34) }, { new(164, 35), new(364, 35) } },
    };

    private void MessageLineStep()
    {
        if (_r.TextSW == BoardMessage.None)
        {
            Object.ShowTexture(0);
            Depth(OutOfView);
            return;
        }
        Depth(MessageZ);
        var message = Math.Clamp(_r.TextSW, BoardMessage.NoNetwork, BoardMessage.ConfirmLeave);
        var line = Name - BoxText01;
        // Message 2 leaves the second line empty in both languages.
        Object.ShowTexture(line == 1 && message == 2 ? 0 : CoE + 2 * (message - 1));
        if (MessageSizes[line, message - 1, CoE - 1] is { } size)
            Object.LocalScale = new Vector3(size.X, size.Y, Object.LocalScale.Z);
    }

    private void BigBoxStep()
    {
        if (_r.TextSW == BoardMessage.None)
        {
            Depth(OutOfView);
            return;
        }
        Depth(BigBoxZ);
        if (_r.NowLoading != LoadingPhase.Off) _r.NowLoading = LoadingPhase.CharacterBack;
    }

    /// <summary>The loading character: it comes forward, walks in frames of 0.1 s facing its way, and goes back.</summary>
    private void BoboStep()
    {
        switch (_r.NowLoading)
        {
            case LoadingPhase.CharacterForward:
                Depth(LoadingZ);
                _r.NowLoading = LoadingPhase.CaptionForward;
                break;
            case LoadingPhase.Walking:
                if (_r.RankBoboCount.Tick(BoboFrameSeconds, World.Time.FrameTime)) _r.RankBoboPic = (_r.RankBoboPic + 1) % 4;
                Object.ShowTexture(_r.RankBoboPic + 4 * _r.RankBoboLR);
                break;
            case LoadingPhase.CharacterBack:
                Depth(OutOfView);
                _r.NowLoading = LoadingPhase.CaptionBack;
                break;
        }
    }

    /// <summary>The loading caption: it walks 40 units either way of where it started, carrying the character.</summary>
    private void LoadingStep()
    {
        switch (_r.NowLoading)
        {
            case LoadingPhase.CaptionForward:
                Depth(LoadingZ);
                _r.LoadingCount = 0;
                _r.NowLoading = LoadingPhase.Walking;
                break;
            case LoadingPhase.Walking:
                var d = WalkSpeed * World.Time.FrameTime;
                var x = Object.Position.X;
                if (_r.RankBoboLR == 1)
                {
                    x -= d;
                    if (x <= _r.RankLoadingX - WalkReach) _r.RankBoboLR = 0;
                }
                else
                {
                    x += d;
                    if (x >= _r.RankLoadingX + WalkReach) _r.RankBoboLR = 1;
                }
                Object.Position = Object.Position with { X = x };
                _r.LoadingCount += World.Time.FrameTime;
                break;
            case LoadingPhase.CaptionBack:
                Depth(OutOfView);
                _r.NowLoading = LoadingPhase.Off;
                break;
        }
    }

    private void TableStep()
    {
        if (_r.SW != BoardState.ShowTable) return;
        Object.Visible = true;
        Depth(TableZ);
        _r.SW = BoardState.Browsing;
    }

    /// <summary>"RankCountry0" shows the player's own flag, "RankCountryK" the flag of the K-th row on the page.</summary>
    private void FlagStep()
    {
        Object.Visible = _r.SW == BoardState.Browsing;
        if (!Object.Visible) return;
        Object.ShowTexture(CountryTable.FlagImage(FlagNumber(_r.Cell(ShownRow(Name - Country0), 1))));
    }

    /// <summary>"RankMedalK" lies behind the rank of the same row as "RankCountryK", so it moves with the rows as the page scrolls.</summary>
    private void MedalStep()
    {
        Object.Visible = _r.SW == BoardState.Browsing;
        if (!Object.Visible) return;
        Object.ShowTexture(MedalOf(_r.Cell(ShownRow(Name - Medal0), 0)));
    }

    /// <summary>The medal picture of a rank cell: 1 gold, 2 silver, 3 bronze for the ranks "1" to "3"; 0 (none) for any other rank.</summary>
    public static int MedalOf(string rank) => rank.Trim() switch { "1" => 1, "2" => 2, "3" => 3, _ => 0 };

    /// <summary>A flag cell as a number; a cell that is not one reads as 0.</summary>
    public static int FlagNumber(string cell) =>
        int.TryParse(cell, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>The highlight bar sweeps the table while the rows move one rank per 65 units; the page changes at the tenth step.</summary>
    private void RollStep()
    {
        switch (_r.RollSW)
        {
            case PageRoll.StartForward:
                Object.Position = new Vector3(288f, RollBottom, RollWhiteZ);
                StartRoll(1, PageRoll.Forward);
                break;
            case PageRoll.StartBackward:
                Object.Position = new Vector3(288f, RollTop, RollWhiteZ);
                StartRoll(-1, PageRoll.Backward);
                break;
            case PageRoll.Forward:
                Roll(+1);
                break;
            case PageRoll.Backward:
                Roll(-1);
                break;
            case PageRoll.Settling:
                if (_r.RollCount < SettleSeconds)
                {
                    _r.RollCount += World.Time.FrameTime;
                    return;
                }
                _r.RollSW = PageRoll.None;
                _r.RollCount = 0;
                Depth(OutOfView);
                break;
        }
    }

    private void StartRoll(int rollNum, int rollSW)
    {
        _r.RollNum = rollNum;
        _r.RollCount = 0;
        _r.RollSW = rollSW;
    }

    private void Roll(int direction)
    {
        var d = World.Time.FrameTime * RollSpeed;
        _r.RollCount += d;
        var p = Object.Position;
        var y = direction > 0 ? MathF.Min(p.Y + d, RollTop) : MathF.Max(p.Y - d, RollBottom);
        Object.Position = p with { Y = y };
        if (_r.RollCount < RowPitch) return;
        _r.RollCount -= RowPitch;
        _r.RollNum += direction;
        if (_r.RollNum != 10 * direction) return;
        _r.RankPage += direction;
        _r.RollNum = 0;
        _r.RollCount = 0;
        _r.RollSW = PageRoll.Settling;
        Object.Position = Object.Position with { Y = direction > 0 ? RollTop : RollBottom };
    }
}
