using FortuneReels.Engine;
using FortuneReels.Game.Core;
using FortuneReels.GameMath;

namespace FortuneReels.Game.History;

/// <summary>
/// One round's card of the history view: its picture, the window's fifteen small symbols and the 25 line drawings
/// over them, of which only the paying lines show.
/// </summary>
public sealed class HistoryCard
{
    public const string CellPrefix = "HistoryCell", LinePrefix = "HistoryLine";

    private readonly SceneObject _card;
    private readonly SceneObject?[] _cells = new SceneObject?[ResultWindow.CellCount];
    private readonly SceneObject?[] _lines = new SceneObject?[PayLines.Count];

    public HistoryCard(SceneObject card)
    {
        _card = card;
        foreach (var child in card.Children)
        {
            if (Index(child.Name, CellPrefix) is { } cell and < ResultWindow.CellCount) _cells[cell] = child;
            else if (Index(child.Name, LinePrefix) is { } line and >= 1 and <= PayLines.Count) _lines[line - 1] = child;
        }
    }

    public static string CellName(int cell) => CellPrefix + cell.ToString("00");

    public static string LineName(int line) => LinePrefix + line.ToString("00");

    /// <summary>The round shown, or null for an empty card (hidden).</summary>
    public RoundRecord? Round { get; private set; }

    public SceneObject Object => _card;

    private bool _drawn;
    private HistoryLabel[] _labels = [];
    private bool? _labelsInEnglish;

    public void Show(RoundRecord? round)
    {
        if (_drawn && ReferenceEquals(round, Round)) return;
        _drawn = true;
        _labelsInEnglish = null;
        Round = round;
        _card.Visible = round is not null;
        for (var i = 0; i < _cells.Length; i++)
        {
            if (_cells[i] is not { } cell) continue;
            var code = round is null ? -1 : SymbolAt(round, i);
            cell.Visible = code >= 0;
            if (code >= 0) cell.ShowTexture(code);
        }
        for (var i = 0; i < _lines.Length; i++)
            if (_lines[i] is { } line) line.Visible = round is not null && Pays(round, i + 1);
    }

    /// <summary>The shown round's text in the given language, made again only when the round or the language changes.</summary>
    public HistoryLabel[] Labels(HistoryTexts texts)
    {
        if (Round is null) return [];
        if (_labelsInEnglish != texts.English) _labels = HistoryCardText.Of(Round, texts);
        _labelsInEnglish = texts.English;
        return _labels;
    }

    /// <summary>The symbol in a cell, or -1 where a round from elsewhere (the service) has none: that cell stays empty.</summary>
    private static int SymbolAt(RoundRecord round, int cell) =>
        !round.Window.IsDefault && cell < round.Window.Length && (uint)round.Window[cell] < SymbolCodes.Count ? round.Window[cell] : -1;

    private static bool Pays(RoundRecord round, int line)
    {
        if (round.Paid.IsDefault) return false;
        foreach (var paid in round.Paid)
            if (paid.Line == line) return true;
        return false;
    }

    private static int? Index(string name, string prefix) =>
        name.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(prefix.Length), out var n) ? n : null;
}
