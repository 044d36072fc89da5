namespace FortuneReels.GameMath.Tests;

/// <summary>Which run rule a line reached (whatever it then paid), for telling which rules a run of windows exercised.</summary>
public enum RunRule
{
    None,
    Ordinary,
    LeadingWild,
    WildRun,
    TwoWildsAndSymbol,
}
