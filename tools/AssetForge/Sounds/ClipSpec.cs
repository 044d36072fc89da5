namespace FortuneReels.AssetForge.Sounds;

/// <summary>
/// One clip the game loads: its file name, the loudness it is matched to, the longest it may last, whether the game loops it,
/// and the recipe that renders it from a seeded noise source.
/// </summary>
public sealed record ClipSpec(string Name, double LoudnessDb, double MaxSeconds, bool Loops, Func<Noise, Track> Render);
