namespace FortuneReels.Wire;

/// <summary>The two texts of a game reply: the window's cells and the line pays, each a list of numbers joined by ",".</summary>
public readonly record struct GameReplyParts(string Fin, string LineWinPoint);
