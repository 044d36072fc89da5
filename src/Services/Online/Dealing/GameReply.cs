using System.Globalization;
using System.Text;
using FortuneReels.GameMath;

namespace FortuneReels.Online.Dealing;

/// <summary>The game reply: "Fin=" and the 15 cells, then "&amp;LineWinPoint=" and the 25 line pays and the scatter pay.</summary>
public static class GameReply
{
    public static string Format(SpinRecord record)
    {
        var text = new StringBuilder("Fin=", 128);
        Append(text, record.Fin.AsSpan(0, ResultWindow.CellCount));
        text.Append("&LineWinPoint=");
        Append(text, record.LineWinPoint.AsSpan(0, PayLines.Count + 1));
        return text.ToString();
    }

    private static void Append(StringBuilder text, ReadOnlySpan<int> values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            if (i > 0) text.Append(',');
            text.Append(values[i].ToString(CultureInfo.InvariantCulture));
        }
    }
}
