using FortuneReels.AssetForge.Common;

namespace FortuneReels.AssetForge.Sounds;

/// <summary>
/// Synthesises every sound of the game into assets/sounds/&lt;name&gt;.wav (44.1 kHz, 16-bit PCM), matched in loudness,
/// peaking at or under -1 dBFS, and checked before it is written: a clip that fails its checks is not written and stops the stage.
/// </summary>
public sealed class SoundsStage : IStage
{
    private const string Folder = "sounds";

    /// <summary>Loudness targets (gated and K-weighted, dB): cues carry the action, clicks and loops sit under them.</summary>
    private const double Cue = -18, Fanfare = -17, Click = -22, Bed = -22, Music = -21;

    /// <summary>Clicks of buttons and keys stay under this length.</summary>
    private const double ClickSeconds = 0.3;

    public string Name => "sounds";

    public bool UsesPackages => false;

    public static IReadOnlyList<ClipRecipe> Clips { get; } =
    [
        .. Enumerable.Range(1, 5).Select(line => new ClipRecipe($"LineSound0{line}", Cue, 0.78, false, n => WinCues.Line(line, n))),
        new("Win", Cue, 1.8, false, WinCues.Win),
        new("BigWin", Fanfare, 4.0, false, WinCues.BigWin),
        new("Celebrate", Fanfare, 3.0, false, CelebrationCues.Fanfare),
        new("WinPaidSound", Bed, 2.4, true, CoinCount.Loop),
        new("WinPaidStop", Cue, 1.4, false, CoinCount.Done),
        .. Enumerable.Range(1, 5).Select(reel => new ClipRecipe($"Win26{reel}", Cue, 0.9, false, n => WinCues.Scatter(reel, n))),
        new("Have3Icon11", Cue, 3.2, false, FreeGameCues.ThreeScatters),
        new("FreeSelectOpen", Cue, 2.6, false, FreeGameCues.OfferOpens),
        new("FreeSelectEnter", Cue, 2.0, false, FreeGameCues.OfferTaken),
        new("MoneyNotEnought", Click, 0.5, false, _ => WinCues.NotEnoughMoney()),
        new("Roll01", Bed, 4.7, true, ReelSpin.First),
        new("Roll02", Bed, 4.7, true, ReelSpin.Second),
        new("Button01", Click, ClickSeconds, false, UiClicks.Button),
        new("Button02", Click, ClickSeconds, false, UiClicks.MaxBet),
        new("LobbyClick", Click, ClickSeconds, false, UiClicks.Lobby),
        new("RankClick", Click, ClickSeconds, false, UiClicks.Rank),
        new("KeyClick", Click, ClickSeconds, false, UiClicks.Key),
        new("FreeGameMusic", Music, 16.0, true, FreeGameMusic.Render),
    ];

    public void Run(ForgeContext context)
    {
        var folder = Path.GetDirectoryName(context.Output(Path.Combine(Folder, "_")))!;
        var mastered = new Track[Clips.Count];
        var faults = new List<string>[Clips.Count];
        Parallel.For(0, Clips.Count, i =>
        {
            var clip = Clips[i];
            mastered[i] = Master(clip);
            var samples = WavFile.Quantise(mastered[i]);
            faults[i] = ClipCheck.Faults(clip, samples).Select(f => $"{clip.Name}: {f}").ToList();
            if (faults[i].Count == 0)
                File.WriteAllBytes(Path.Combine(folder, clip.Name + ".wav"), WavFile.Encode(samples));
        });
        RemoveStaleClips(folder);
        for (var i = 0; i < Clips.Count; i++)
            Console.WriteLine(Describe(Clips[i], mastered[i]));
        var all = faults.SelectMany(f => f).ToList();
        if (all.Count > 0)
            throw new InvalidOperationException("Sound clips failed their checks:\n" + string.Join("\n", all));
    }

    /// <summary>Renders one clip and finishes it: one-shots are trimmed and faded, loops keep their exact length and seam.</summary>
    private static Track Master(ClipRecipe clip)
    {
        var track = clip.Render(Noise.ForClip(clip.Name));
        if (!clip.Loops)
        {
            Mastering.RemoveDc(track);
            track = Mastering.TrimAndFade(track, clip.MaxSeconds);
        }
        Mastering.Normalise(track, clip.LoudnessDb);
        return track;
    }

    private static void RemoveStaleClips(string folder)
    {
        var names = Clips.Select(c => c.Name + ".wav").ToHashSet(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(folder, "*.wav").Where(f => !names.Contains(Path.GetFileName(f))))
        {
            Console.WriteLine($"  removing {Path.GetFileName(file)}: no clip of that name any more");
            File.Delete(file);
        }
    }

    private static string Describe(ClipRecipe clip, Track track) =>
        $"  {clip.Name,-16} {track.Seconds,6:0.000} s  {(track.Channels.Length == 2 ? "stereo" : "mono  ")}  " +
        $"peak {Mastering.PeakDb(track),6:0.0} dBFS  loudness {Mastering.LoudnessDb(track),6:0.0} dB  {(clip.Loops ? "loop" : "once")}";
}
