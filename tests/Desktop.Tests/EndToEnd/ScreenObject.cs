using System.Globalization;

namespace FortuneReels.Desktop.Tests.EndToEnd;

/// <summary>One line of a snapshot's object list: a scene object or a GUI control, in window pixels from the top left.</summary>
internal sealed record ScreenObject(string Kind, string Name, bool Visible, float CentreX, float CentreY, float Width, float Height, bool Reachable)
{
    /// <summary>Reads a line "kind name visible centreX centreY width height z reachable" (GUI lines add their text as the name).</summary>
    public static ScreenObject Parse(string line)
    {
        var f = line.Split('\t');
        var kind = f[0];
        return new ScreenObject(kind, kind == "gui" && f.Length > 9 ? f[9] : f[1], f[2] == "1",
            Number(f[3]), Number(f[4]), Number(f[5]), Number(f[6]), f[8] == "1");
    }

    public (int X, int Y) Centre => ((int)MathF.Round(CentreX), (int)MathF.Round(CentreY));

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
