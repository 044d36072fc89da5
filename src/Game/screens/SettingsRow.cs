using System.Collections.Immutable;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>
/// One row of the settings panel: the choices it steps through (in order, no wrapping), where its value lives and how
/// the value reads in the player's language.
/// </summary>
public sealed record SettingsRow(
    string Name,
    ImmutableArray<int> Choices,
    Func<TablePreferences, GameState, int> Read,
    Action<TablePreferences, GameState, int> Write,
    Func<int, Language, string> Text)
{
    /// <summary>The current choice's place in <see cref="Choices"/>; a value outside them counts as the first.</summary>
    public int Index(TablePreferences p, GameState g) => Math.Max(0, Choices.IndexOf(Read(p, g)));

    public bool CanStep(TablePreferences p, GameState g, int direction)
    {
        var next = Index(p, g) + direction;
        return next >= 0 && next < Choices.Length;
    }

    /// <summary>Moves one choice back (-1) or on (+1); false at either end, where nothing changes.</summary>
    public bool Step(TablePreferences p, GameState g, int direction)
    {
        if (!CanStep(p, g, direction)) return false;
        Write(p, g, Choices[Index(p, g) + direction]);
        return true;
    }
}
