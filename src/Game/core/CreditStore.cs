using FortuneReels.Engine;

namespace FortuneReels.Game.Core;

/// <summary>
/// The balance in the settings store: "Credit0" holds the part below 1 000 000 000 and "Credit1" the
/// count of 1 000 000 000s, so a whole-number balance far beyond int range survives as two integers.
/// </summary>
public sealed class CreditStore
{
    public const string LowKey = "Credit0";
    public const string HighKey = "Credit1";
    public const double Billion = 1_000_000_000d;
    public const int StartingCredits = 10000;

    private readonly ISettingsStore _settings;

    public CreditStore(ISettingsStore settings) => _settings = settings;

    /// <summary>Reads the stored balance; missing keys read as 10000 and 0.</summary>
    public void Load(GameState g)
    {
        g.Credits0 = _settings.HasKey(LowKey) ? _settings.GetInt(LowKey) : StartingCredits;
        g.Credits1 = _settings.HasKey(HighKey) ? _settings.GetInt(HighKey) : 0;
        g.Credits = g.Credits1 * Billion + g.Credits0;
    }

    /// <summary>Every launch starts with at least 10000 credits; a lower balance is reset and written back.</summary>
    public void ResetWhenLow(GameState g)
    {
        if (g.Credits > StartingCredits) return;
        g.Credits = StartingCredits;
        g.Credits0 = StartingCredits;
        g.Credits1 = 0;
        _settings.SetInt(LowKey, StartingCredits);
        _settings.SetInt(HighKey, 0);
    }

    /// <summary>
    /// The credit split: stores <see cref="GameState.Credits"/> as its two parts. In online mode the balance
    /// played is the account's, kept by the service, so the stored offline balance is left as it is.
    /// </summary>
    public void Store(GameState g)
    {
        Split(g.Credits, out g.Credits0, out g.Credits1);
        if (g.NowIsOnline == 1) return;
        _settings.SetInt(LowKey, g.Credits0);
        _settings.SetInt(HighKey, g.Credits1);
    }

    public static void Split(double credits, out int low, out int high)
    {
        if (credits >= Billion)
        {
            high = (int)(credits / Billion);
            low = (int)(credits - high * Billion);
        }
        else
        {
            low = (int)credits;
            high = 0;
        }
    }
}
