using FortuneReels.Engine;

namespace FortuneReels.Game.Leaderboard;

/// <summary>
/// Class-wide data of the registration screen: its step, the prompts, the blinking message, the chosen country and
/// the colour cycle of the flag's backdrop. The country table itself is <see cref="CountryTable"/>.
/// </summary>
public sealed class RankInputShared
{
    /// <summary>The screen's step, a <see cref="RegistrationStep"/>.</summary>
    public int SW;

    /// <summary>First prompt: 0 enter a nickname, 1 not available, 2 registered, 3 enter a country, 4 code not found.</summary>
    public int Text0;

    /// <summary>Second prompt: 0 nickname entry, 1 country entry.</summary>
    public int Text1;

    /// <summary>1 while the blinking prompt is in its visible half.</summary>
    public int Flash;

    /// <summary>Blinks so far.</summary>
    public int FlashCnt;

    /// <summary>The country the player picked: a row of the country table.</summary>
    public int FlagNum;

    /// <summary>Current colour of the flag's backdrop, 0 to 1 per channel.</summary>
    public float ColorR, ColorG, ColorB;

    /// <summary>Change per frame of each channel.</summary>
    public float ColorRStep, ColorGStep, ColorBStep;

    /// <summary>Direction of each channel: 0 rising, 1 falling.</summary>
    public int Rsw, Gsw, Bsw;

    /// <summary>Why nickname entry last refused a key or OK, shown on the refusal line until <see cref="RefusalCount"/> runs out.</summary>
    public NicknameRefusal Refusal;

    /// <summary>How long the refusal line has shown.</summary>
    public FrameTimer RefusalCount;

    /// <summary>Shows <paramref name="reason"/> on the refusal line, from the start.</summary>
    public void Refuse(NicknameRefusal reason)
    {
        Refusal = reason;
        RefusalCount.Start();
    }

    /// <summary>Style of the confirmation panel's text.</summary>
    public TextStyle TextStyle { get; } = new() { Alignment = TextAnchor.UpperCenter };
}
