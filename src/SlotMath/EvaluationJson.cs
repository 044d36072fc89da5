/*
 * Builds JSON by hand from a scored record, or from an error reason, as a single line without a
 * trailing newline.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using FortuneReels.GameMath;

namespace FortuneReels.SlotMath;

/// <summary>The one-line JSON objects that the evaluate command prints.</summary>
public sealed class EvaluationJson
{
    /// <summary>
    /// Reused and cleared by each Result call, so one instance must not serve two threads at once.
    /// </summary>
    private readonly StringBuilder text = new();

    public string Result(SpinRecord record)
    {
        text.Clear();
        text.Append("{\"linePays\":");
        AppendArray(record.LineWinPoint);
        text.Append(",\"wildCounts\":");
        // Only the first PayLines.Count entries are printed; a shorter array would throw.
        AppendArray(record.LineWinHaveIcon12.AsSpan(0, PayLines.Count));
        text.Append(",\"highlights\":");
        AppendArray(record.FinFlash);
        text.Append(",\"winCount\":").Append(record.WinLins);
        text.Append(",\"freeGames\":").Append(record.FreeGameSW);
        text.Append('}');
        return text.ToString();
    }

    /// <summary>
    /// Encoding escapes quotes, backslashes and control characters, so a reason cannot break the
    /// object or its line.
    /// </summary>
    public static string Error(string reason) =>
        $"{{\"error\":\"{JsonEncodedText.Encode(reason, JavaScriptEncoder.UnsafeRelaxedJsonEscaping)}\"}}";

    /// <summary>
    /// Values 3, 0, 5 become [3,0,5]; an empty span becomes [].
    /// </summary>
    private void AppendArray(ReadOnlySpan<int> values)
    {
        text.Append('[');
        for (int i = 0; i < values.Length; i++)
        {
            if (i > 0)
                text.Append(',');
            text.Append(values[i]);
        }
        text.Append(']');
    }
}
