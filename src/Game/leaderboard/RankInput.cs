using System.Numerics;
using FortuneReels.Engine;
using FortuneReels.Game.Ads;
using FortuneReels.Game.Core;
using FortuneReels.Game.Screens;

namespace FortuneReels.Game.Leaderboard;

/// <summary>
/// The registration screen's root and pictures, "Prefabs/RankInput": the lower-case keyboard, the prompts, the picker
/// frame and page number, the line that says why a key was refused, the veils over what the current step does not
/// take (the picker outside country entry, everything behind the panel), and the confirmation panel with its colour-cycling
/// flag backdrop. It follows the board's
/// state: nickname entry, country entry, the confirmation panel. The root closes the screen when the board asks.
/// </summary>
public sealed partial class RankInput : Behaviour
{
    public const int Root = 0, LowerKeyboard = 1, Txt0 = 2, Txt1 = 3, PanelBG = 4, Flag200 = 5, FlagBG = 6, Txt2 = 7;
    public const int Tip = 8, PickerBG = 9, PageNum = 10, RefusalLine = 11, PickerVeil = 12, PanelVeil = 13, NoRole = -1;

    /// <summary>How long the refusal line says why a key or OK was refused.</summary>
    public const float RefusalSeconds = 2.5f;

    public const float OutOfView = 10f;

    private static readonly Rgba VeilColour = new(1f, 1f, 1f, 0.6f);

    /// <summary>The role code from the object name.</summary>
    public int Name = NoRole;

    private GameState _g = null!;
    private RankInputShared _s = null!;
    private RankShared _board = null!;
    private RankInputButtonShared _keys = null!;
    private RankInputWordShared _cells = null!;
    private SButtonShared _buttons = null!;

    /// <summary>1 Chinese, 2 English; Chinese stands in before a language is chosen.</summary>
    private int CoE => _g.Language.Shown;

    public override void Create()
    {
        _g = World.Shared<GameState>();
        _s = World.Shared<RankInputShared>();
        _board = World.Shared<RankShared>();
        _keys = World.Shared<RankInputButtonShared>();
        _cells = World.Shared<RankInputWordShared>();
        _buttons = World.Shared<SButtonShared>();
        Name = RoleOf(Object.Name);
        switch (Name)
        {
            case Root:
                _s.SW = RegistrationStep.Steady;
                World.Shared<SCallCSShared>().CallAdBanner = 3;
                break;
            case LowerKeyboard or PanelBG or Flag200 or PickerBG:
                Depth(OutOfView);
                break;
            case FlagBG:
                Depth(OutOfView);
                (_s.ColorR, _s.ColorG, _s.ColorB) = (0.5f, 0.7f, 0.3f);
                (_s.ColorRStep, _s.ColorGStep, _s.ColorBStep) = (0.01f, 0.02f, 0.03f);
                break;
            case Txt0:
                _s.Text0 = _board.SW == BoardState.CountryEntry ? 3 : 0;
                Object.ShowTexture(CoE + 2 * _s.Text0 - 1);
                break;
            case Txt1:
                _s.Text1 = _board.SW == BoardState.CountryEntry ? 1 : 0;
                Object.ShowTexture(CoE + 2 * _s.Text1 - 1);
                break;
            case Txt2 or Tip:
                Object.ShowTexture(CoE - 1);
                break;
            case PageNum:
                Object.ShowTexture(_keys.NowFlagPage);
                break;
            case RefusalLine:
                _s.Refusal = NicknameRefusal.None;
                Object.Visible = false;
                break;
            case PickerVeil or PanelVeil:
                Object.Material.Color = VeilColour;
                break;
        }
    }

    public override void Update()
    {
        switch (Name)
        {
            case Root:
                if (_s.SW == RegistrationStep.Close) Close();
                break;
            case LowerKeyboard:
                if (_s.SW == RegistrationStep.ShowLowerKeyboard) Step(-20.5f);
                else if (_s.SW == RegistrationStep.HideLowerKeyboard) Step(OutOfView);
                break;
            case Txt0:
                Object.ShowTexture(CoE + 2 * _s.Text0 - 1);
                if (_board.SW is BoardState.NicknameTaken or BoardState.NicknameRegistered or BoardState.CountryNotFound) BlinkStep();
                break;
            case Txt1:
                Object.ShowTexture(CoE + 2 * _s.Text1 - 1);
                break;
            case Tip:
                Object.ShowTexture(_board.SW < BoardState.CountryEntry || _board.SW == BoardState.AwaitNickname ? CoE - 1 : CoE + 1);
                break;
            case PanelBG or Flag200 or FlagBG or Txt2:
                PanelStep();
                break;
            case PickerBG:
                if (_board.SW == BoardState.CountryEntry) Depth(-22f);
                break;
            case PageNum:
                Object.ShowTexture(_keys.NowFlagPage);
                break;
            case RefusalLine:
                RefusalStep();
                break;
            case PickerVeil:
                Veil(_board.SW != BoardState.CountryEntry);
                break;
            case PanelVeil:
                Veil(_board.SW is >= BoardState.ConfirmCountry and <= BoardState.AwaitCountry);
                break;
        }
    }

    public static int RoleOf(string objectName) => objectName switch
    {
        "RankInput" or "RankInput(Clone)" => Root,
        "RankInputBG1" => LowerKeyboard,
        "RankInputTxt0" => Txt0,
        "RankInputTxt1" => Txt1,
        "RankInputBG2" => PanelBG,
        "Flag200" => Flag200,
        "FlagBG" => FlagBG,
        "RankInputTxt2" => Txt2,
        "RankInputTip" => Tip,
        "RankInputFlagSelBG" => PickerBG,
        "RankInputPageNum" => PageNum,
        "RankInputRefusal" => RefusalLine,
        "RankInputPickerVeil" or "RankInputPagerVeil" => PickerVeil,
        "RankInputPanelVeil" => PanelVeil,
        _ => NoRole,
    };

    /// <summary>A veil dims what does not take touches in this step and catches them; away, it catches nothing.</summary>
    private void Veil(bool shown)
    {
        Object.Visible = shown;
        Object.Hit = shown ? HitShape.Quad : null;
    }

    /// <summary>The refusal line says why, in the player's language, for a while and only during nickname entry.</summary>
    private void RefusalStep()
    {
        if (_s.Refusal != NicknameRefusal.None && (_board.SW != BoardState.NicknameEntry || _s.RefusalCount.Once(RefusalSeconds, World.Time.FrameTime)))
            _s.Refusal = NicknameRefusal.None;
        Object.Visible = _s.Refusal != NicknameRefusal.None;
        if (Object.Visible) Object.ShowTexture(2 * ((int)_s.Refusal - 1) + CoE - 1);
    }

    private void Close()
    {
        Object.DestroyMaterial();
        Object.Destroy();
        _g.UnloadResourcesSW = 1;
        _s.SW = RegistrationStep.Closed;
        World.Shared<SCallCSShared>().CallAdBanner = 2;
    }

    /// <summary>Moves this object to depth <paramref name="z"/> and lets the screen's step go on.</summary>
    private void Step(float z, int next = RegistrationStep.Steady)
    {
        Depth(z);
        _s.SW = next;
    }

    private void Depth(float z) => ScreenDepth.MoveTo(Object, z);

    /// <summary>The first prompt blinks with the buttons' blink phase; after 8 blinks the board's state moves on.</summary>
    private void BlinkStep()
    {
        if (_buttons.FlashSW == 1 && _s.Flash == 0)
        {
            _s.Flash = 1;
            Object.Visible = true;
            _s.FlashCnt++;
            if (_s.FlashCnt >= 8)
            {
                _s.Flash = 0;
                _s.FlashCnt = 0;
                BlinkedEnough();
            }
        }
        else if (_buttons.FlashSW != 1 && _s.Flash == 1)
        {
            Object.Visible = false;
            _s.Flash = 0;
        }
    }

    private void BlinkedEnough()
    {
        switch (_board.SW)
        {
            case BoardState.NicknameTaken:
                // The refused nickname stays in the cells for editing.
                _board.SW = BoardState.NicknameEntry;
                _s.Text0 = 0;
                break;
            case BoardState.NicknameRegistered:
                _board.SW = BoardState.CountryEntry;
                if (_cells.BorS == 1) _keys.SW[RankInputButton.Shift] = PressPhase.Touched;
                _s.Text0 = 3;
                _s.Text1 = 1;
                _cells.Clear(RankInputWordShared.Cells - 1);
                break;
            case BoardState.CountryNotFound:
                _board.SW = BoardState.CountryEntry;
                _s.Text0 = 3;
                _cells.Clear(3);
                break;
        }
    }

    /// <summary>The confirmation panel comes forward and goes back one object per step; the flag and its backdrop follow FlagNum.</summary>
    private void PanelStep()
    {
        var (order, z) = Name switch
        {
            PanelBG => (0, -24f),
            Flag200 => (1, -26f),
            FlagBG => (2, -25f),
            _ => (3, -25f),
        };
        var last = order == RegistrationStep.PanelObjects - 1;
        if (_s.SW == RegistrationStep.ShowPanel + order) Step(z, last ? RegistrationStep.Steady : _s.SW + 1);
        else if (_s.SW == RegistrationStep.HidePanel + order) Step(OutOfView, last ? RegistrationStep.Steady : _s.SW + 1);

        var flagNum = CountryTable.IsFlagNumber(_s.FlagNum) ? _s.FlagNum : CountryTable.Blank;
        var height = CountryTable.FlagY[flagNum] * 1.5f;
        if (Name == Flag200)
        {
            if (_board.SW == BoardState.ConfirmCountry) HardwareKeys();
            Object.ShowTexture(CountryTable.FlagImage(_s.FlagNum));
            Object.LocalScale = new Vector3(300f, height, Object.LocalScale.Z);
        }
        else if (Name == FlagBG)
        {
            Object.LocalScale = new Vector3(420f, height + 120f, Object.LocalScale.Z);
            Cycle(ref _s.ColorR, _s.ColorRStep, ref _s.Rsw);
            Cycle(ref _s.ColorG, _s.ColorGStep, ref _s.Gsw);
            Cycle(ref _s.ColorB, _s.ColorBStep, ref _s.Bsw);
            Object.Material.Color = new Rgba(_s.ColorR, _s.ColorG, _s.ColorB, 1f);
        }
    }

    /// <summary>
    /// "Down" shows the next country of the table, "up" the one before; both wrap over the countries, rows 0 to 248,
    /// and from a special row (such as "Other") they step onto the first or the last country.
    /// </summary>
    private void HardwareKeys()
    {
        const int lastCountry = CountryTable.IsoRowCount - 1;
        var flag = _s.FlagNum;
        if (World.Input.KeyWentDown(Key.Down)) flag = flag is >= 0 and < lastCountry ? flag + 1 : 0;
        if (World.Input.KeyWentDown(Key.Up)) flag = flag is > 0 and <= lastCountry ? flag - 1 : lastCountry;
        _s.FlagNum = flag;
    }

    /// <summary>One channel of the backdrop's colour: up to 1, then down to 0, one step per frame.</summary>
    private static void Cycle(ref float value, float step, ref int falling)
    {
        if (falling == 0)
        {
            value += step;
            if (value > 1f) { value = 1f; falling = 1; }
        }
        else
        {
            value -= step;
            if (value < 0f) { value = 0f; falling = 0; }
        }
    }
}
