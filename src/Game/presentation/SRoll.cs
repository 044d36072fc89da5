using System.Collections.Immutable;
using FortuneReels.Engine;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Presentation;

/// <summary>
/// One cell of a spinning strip ("Roll00".."Roll43": reel digit, then cell digit, cell 0 on top carrying the
/// other three). The strips scroll random symbols in half-cell steps while the reels spin; "Roll00" runs the
/// strip clock for all of them and plays the spin sound.
/// </summary>
public sealed class SRoll : Behaviour
{
    public const float HalfStepSeconds = 0.1f;
    private const int Symbols = 13;

    private static readonly ImmutableArray<string> CellNames =
        Enumerable.Range(0, 20).Select(i => $"Roll{i / 4}{i % 4}").ToImmutableArray();

    /// <summary>Spin sounds from the object's fields in the scene, played by "Roll00" in turn.</summary>
    public string Roll01 = "", Roll02 = "";

    /// <summary>0 idle (hidden), 1 spinning.</summary>
    public int Step;

    private GameState _g = null!;
    private SRollShared _s = null!;
    private int _index = -1;
    private bool _isClock;

    private int Reel => _index / 4;
    private bool IsCarrier => _index % 4 == 0;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _s = World.Shared<SRollShared>();
        Roll01 = Object.Fields.GetString(nameof(Roll01));
        Roll02 = Object.Fields.GetString(nameof(Roll02));

        _index = CellNames.IndexOf(Object.Name);
        if (_index < 0)
        {
            World.Log.Error("SRoll on an object that is not a strip cell: " + Object.Name);
            return;
        }
        _isClock = _index == 0;
        _s.Roll[_index] = World.Random.Decor.Range(0, Symbols);
        Object.ShowTexture(_s.Roll[_index]);
        if (_isClock)
        {
            _s.PosY = Object.Position.Y;
            _s.ScaleY = Object.LocalScale.Y;
        }
        Object.Visible = false;
    }

    public override void Update()
    {
        if (_index < 0) return;
        var audio = _isClock ? Object.Audio : null;
        if (audio is not null) audio.Mute = _g.SoundOnOff != 0;

        if (_s.RollStep == 1 && Step == 0)
        {
            Step = 1;
            Object.Visible = true;
            if (audio is not null && _g.NowIsFreeGame == 0) PlaySpinSound(audio);
        }

        if (_s.RollStep != 1)
        {
            Step = 0;
            Object.Visible = false;
            if (audio is { IsPlaying: true }) audio.Stop();
            return;
        }

        if (Step != 1) return;
        if (_isClock) AdvanceClock();

        if (_g.StopRun[Reel] != 0)
        {
            Object.Visible = false;
            return;
        }

        if (IsCarrier)
        {
            var p = Object.Position;
            p.Y = _s.RollUpDown == 0 ? _s.PosY : _s.PosY - _s.ScaleY / 2;
            Object.Position = p;
        }
        Object.ShowTexture(_s.Roll[_index]);
    }

    private void PlaySpinSound(AudioSource audio)
    {
        if (_s.Music01 == 0)
        {
            _s.Music01 = 1;
            audio.Clip = Roll01;
        }
        else
        {
            _s.Music01 = 0;
            audio.Clip = Roll02;
        }
        audio.Play();
    }

    /// <summary>One half step per 0.1 s at most; every second half step moves the symbols down one cell.</summary>
    private void AdvanceClock()
    {
        if (!_s.RollCount.Tick(HalfStepSeconds, World.Time.FrameTime)) return;
        if (_s.RollUpDown == 1)
        {
            _s.RollUpDown = 0;
            AdvanceStrips();
        }
        else
        {
            _s.RollUpDown = 1;
        }
    }

    private void AdvanceStrips()
    {
        var roll = _s.Roll;
        for (var reel = 0; reel < 5; reel++)
        {
            var top = reel * 4;
            roll[top + 3] = roll[top + 2];
            roll[top + 2] = roll[top + 1];
            roll[top + 1] = roll[top];
            roll[top] = World.Random.Decor.Range(0, Symbols);
        }
    }
}
