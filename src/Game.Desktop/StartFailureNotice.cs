namespace FortuneReels.Desktop;

/// <summary>
/// Fills the window when the game screen cannot be built: what went wrong and what to do about it, in words a
/// player can act on, instead of an empty dark window with the reason only in the log.
/// </summary>
internal sealed class StartFailureNotice(string reason, string logFile) : Behaviour
{
    public const string ObjectName = "StartFailureNotice";

    private const string Title = "Fortune Reels cannot start";
    private const string Advice = "Reinstall the game, or restore the assets folder beside it.";
    private static readonly Rgba TitleColor = new(1f, 0.85f, 0.3f, 1f);

    public override void OnGui(Gui gui)
    {
        var width = World.Screen.Width;
        var height = World.Screen.Height;
        var size = Math.Max(12, height / 40);
        var margin = width / 16f;
        var lineHeight = size * 1.4f;
        var y = height * 0.3f;
        gui.Label(new GuiRect(margin, y, width - 2 * margin, lineHeight * 2), Title, Style(size * 3 / 2, TitleColor));
        y += lineHeight * 2.5f;
        var columns = Math.Max(16, (int)((width - 2 * margin) / (size * 0.47f)));
        foreach (var paragraph in new[] { reason, Advice, "Log: " + logFile })
        {
            foreach (var line in Wrapped(paragraph, columns))
            {
                gui.Label(new GuiRect(margin, y, width - 2 * margin, lineHeight), line, Style(size, Rgba.White));
                y += lineHeight;
            }
            y += lineHeight / 2;
        }
    }

    private static TextStyle Style(int size, Rgba color) => new() { FontSize = size, Color = color, Alignment = TextAnchor.UpperLeft };

    /// <summary>Breaks a paragraph at spaces into lines of at most <paramref name="columns"/> characters (longer words stand alone).</summary>
    private static IEnumerable<string> Wrapped(string text, int columns)
    {
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > columns)
            {
                yield return line;
                line = "";
            }
            line = line.Length == 0 ? word : line + " " + word;
        }
        if (line.Length > 0) yield return line;
    }
}
