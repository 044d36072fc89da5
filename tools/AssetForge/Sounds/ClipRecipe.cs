namespace FortuneReels.AssetForge.Sounds;

/// <summary>
/// The recipe of one clip the game loads: its file name, the loudness it is matched to, the longest it may last, whether
/// the game loops it, and how it is rendered from a seeded noise source.
/// </summary>
public sealed record ClipRecipe(string Name, double LoudnessDb, double MaxSeconds, bool Loops, Func<Noise, Track> Render);
