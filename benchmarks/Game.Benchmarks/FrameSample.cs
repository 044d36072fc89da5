namespace FortuneReels.Game.Benchmarks;

/// <summary>One measured frame: its phase, its cost, the bytes it allocated, and whether it changed the stored balance.</summary>
internal readonly record struct FrameSample(FramePhase Phase, double Microseconds, long Bytes, bool SavedBalance);
