namespace FortuneReels.Engine;

/// <summary>The keys the game reads, as flags so one frame can hold several.</summary>
[Flags]
public enum Key
{
    None = 0,
    Space = 1 << 0,
    Up = 1 << 1,
    Down = 1 << 2,
    M = 1 << 3,
    F11 = 1 << 4,
    Escape = 1 << 5,
    Enter = 1 << 6,
}
