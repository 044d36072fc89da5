using FortuneReels.Game.Presentation;

namespace FortuneReels.Game.Leaderboard;

// The key test, the keys' press and what each key does, the physical keyboard, and the overlays that mark keys not available.
public sealed partial class RankInputButton
{
    private const float HoldSeconds = 0.2f, PassedZ = -23f, Sec1 = 1f;
    private const int MinNickname = 8, MaxTyped = RankInputWordShared.Cells - 1, MaxCode = 3;

    /// <summary>Key 01 reads the touches for the whole keyboard: a touched key or button is accepted only when idle and allowed.</summary>
    private void ReadTouch()
    {
        if (_s.Sec1Count < Sec1) _s.Sec1Count = MathF.Min(Sec1, _s.Sec1Count + World.Time.FrameTime);
        ReadKeyboard();
        if (!World.Input.PointerWentDown || World.RayCastPointer() is not { } hit) return;
        LastHit = hit;
        var role = RoleOf(hit);
        if (role == NoRole || Phase(role) != PressPhase.Idle) return;
        if (!Allowed(role))
        {
            Refuse(role);
            return;
        }
        Phase(role) = PressPhase.Touched;
        if (role is >= FirstFlag and <= LastFlag) _s.SW[CheckMark] = RankInputButtonShared.FlagTouchPending;
    }

    /// <summary>
    /// The physical keyboard types as the on-screen keys do, under the same rules, at once (a fast typist's repeated
    /// letter is not lost to a key's press time): letters in the case typed, digits, "-", space, Backspace, and Enter
    /// for OK. In country entry, codes are capitals as the on-screen keys type them there.
    /// </summary>
    private void ReadKeyboard()
    {
        var input = World.Input;
        foreach (var c in input.TypedText) KeyFromKeyboard(PhysicalKeys.RoleOf(c), char.IsAsciiLetterLower(c));
        if (input.KeyWentDown(Engine.Key.Enter)) KeyFromKeyboard(OK, lower: false);
    }

    private void KeyFromKeyboard(int role, bool lower)
    {
        if (role == NoRole) return;
        if (!Allowed(role))
        {
            Refuse(role);
            return;
        }
        OneShotSound.Play(Object, PullBarButton);
        Act(role, _board.SW == BoardState.NicknameEntry && lower ? 1 : 0);
    }

    /// <summary>In nickname entry a refused key or OK says why on the refusal line.</summary>
    private void Refuse(int role)
    {
        if (_board.SW != BoardState.NicknameEntry) return;
        var reason = RefusalOf(role);
        if (reason != NicknameRefusal.None) _input.Refuse(reason);
    }

    private NicknameRefusal RefusalOf(int role)
    {
        var now = _cells.Now;
        if (role == OK) return LastTypedIsSpace && now >= MinNickname ? NicknameRefusal.EndsWithSpace : NicknameRefusal.TooShort;
        if (IsLetter(role) || IsDigitOrMinus(role) || role == Space)
        {
            if (now > MaxTyped - 1) return NicknameRefusal.TooLong;
            if (now == 0) return NicknameRefusal.StartsWithLetter;
            if (role == Space) return NicknameRefusal.TwoSpaces;
        }
        return NicknameRefusal.None;
    }

    private ref int Phase(int role)
    {
        if (role == Yes) return ref _s.RankButtonYesSW;
        if (role == No) return ref _s.RankButtonNoSW;
        return ref _s.SW[role];
    }

    private static bool IsLetter(int role) => role is >= FirstKey and <= 21 or >= 23 and <= 27;

    private static bool IsDigitOrMinus(int role) => role is >= 28 and <= 37 or Minus;

    /// <summary>Whether the key or button may be used in the board's current state.</summary>
    private bool Allowed(int role)
    {
        var now = _cells.Now;
        switch (_board.SW)
        {
            case BoardState.NicknameEntry:
                if (IsLetter(role)) return now <= MaxTyped - 1;
                if (role is Shift or Backspace or Quit) return true;
                if (IsDigitOrMinus(role)) return now is >= 1 and <= MaxTyped - 1;
                if (role == Space) return now is >= 1 and <= MaxTyped - 1 && !LastTypedIsSpace;
                if (role == OK) return now >= MinNickname && !LastTypedIsSpace;
                return false;
            case BoardState.CountryEntry:
                if (IsLetter(role)) return now <= MaxCode - 1;
                if (role is Backspace or Quit) return true;
                if (role == OK) return now >= 1;
                if (role is >= FirstFlag and <= LastFlag) return _s.SW[CheckMark] == PressPhase.Idle;
                if (role == PageUp) return _s.NowFlagPage > 0;
                if (role == PageDown) return _s.NowFlagPage <= LastPage - 1;
                return false;
            case BoardState.ConfirmCountry:
                return role is Yes or No;
            default:
                return false;
        }
    }

    private bool LastTypedIsSpace => _cells.Now >= 1 && _cells.Pic[_cells.Now - 1] == RankInputWordShared.Blank;

    private void KeyStep()
    {
        ref var phase = ref _s.SW[Name];
        if (phase == PressPhase.Touched)
        {
            Object.Visible = true;
            OneShotSound.Play(Object, PullBarButton);
            phase = PressPhase.Pressed;
            Count.Start();
        }
        else if (phase == PressPhase.Pressed)
        {
            if (Count.Once(HoldSeconds, World.Time.FrameTime))
            {
                Object.Visible = false;
                phase = PressPhase.Idle;
                Act(Name, _cells.BorS);
            }
        }
        if (phase == PressPhase.Idle && Overlay() is { } shown) Object.Visible = shown;
        if (Name == Quit && _board.SW == BoardState.CountryEntry) Screens.ScreenDepth.MoveTo(Object, PassedZ);
    }

    /// <summary>Whether an idle key shows its overlay (not available) in this state; null leaves it as it is.</summary>
    private bool? Overlay()
    {
        var now = _cells.Now;
        if (_board.SW == BoardState.CountryEntry)
        {
            if (IsLetter(Name)) return now > MaxCode - 1;
            if (Name is Shift or Space || IsDigitOrMinus(Name)) return true;
            if (Name == OK) return now <= 1;
            return null;
        }
        if (_board.SW != BoardState.NicknameEntry || _s.Sec1Count < Sec1) return null;
        if (IsDigitOrMinus(Name)) return now == 0;
        if (Name == Space) return now == 0 || LastTypedIsSpace;
        if (Name == OK) return now <= MinNickname - 1 || LastTypedIsSpace;
        return null;
    }

    /// <summary>What key <paramref name="role"/> does; a letter types in the case <paramref name="lower"/> (1 lower, 0 upper).</summary>
    private void Act(int role, int lower)
    {
        switch (role)
        {
            case Shift:
                _cells.BorS = _cells.BorS == 1 ? 0 : 1;
                _input.SW = _cells.BorS == 1 ? RegistrationStep.ShowLowerKeyboard : RegistrationStep.HideLowerKeyboard;
                break;
            case Backspace:
                if (_cells.Now < 1) break;
                _cells.Pic[_cells.Now] = RankInputWordShared.Blank;
                _cells.Now--;
                _cells.Pic[_cells.Now] = RankInputWordShared.Cursor;
                Rebuild();
                break;
            case Quit:
                _board.TextSW = BoardMessage.ConfirmLeave;
                break;
            case OK:
                if (_board.SW == BoardState.NicknameEntry) _board.SW = BoardState.RegisterNickname;
                else if (_board.SW == BoardState.CountryEntry) _board.SW = BoardState.LookUpCountry;
                break;
            default:
                // Another key may have landed first (two taps within the press time): the rules still hold.
                if (Allowed(role)) Type(role, lower);
                break;
        }
    }

    private void Type(int role, int lower)
    {
        var code = _s.Code[role] - (IsLetter(role) ? 26 * lower : 0);
        _cells.Pic[_cells.Now] = code;
        _cells.Now++;
        _cells.Pic[_cells.Now] = RankInputWordShared.Cursor;
        Rebuild();
    }

    /// <summary>The typed text: the nickname in nickname entry, the three code cells in country entry.</summary>
    private void Rebuild()
    {
        if (_board.SW == BoardState.NicknameEntry)
        {
            _g.Nickname = string.Concat(Enumerable.Range(0, _cells.Now).Select(k => _s.NicknameStr[_cells.Pic[k]]));
        }
        else if (_board.SW == BoardState.CountryEntry)
        {
            _board.CountryCode = string.Concat(Enumerable.Range(0, MaxCode).Select(k => _s.NicknameStr[_cells.Pic[k]]));
        }
    }
}
