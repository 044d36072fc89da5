/*
 * Binds each settings row to its stored value as data: one delegate reads the value as an int,
 * another writes it back, and a formatter words it. SettingsRow.Step finds the read value among
 * the choices and writes its neighbour, so the two delegates must be inverses.
 */
using System.Collections.Immutable;
using FortuneReels.Game.Core;

namespace FortuneReels.Game.Screens;

/// <summary>The settings panel's rows, top to bottom, in the order of <see cref="SettingsLayout.Rows"/>.</summary>
public static class SettingsRows
{
    /// <summary>
    /// Must stay above All: static initializers run in textual order, and All would otherwise copy
    /// a default array, on which IndexOf throws.
    /// </summary>
    private static readonly ImmutableArray<int> OffOn = [0, 1];

    /// <summary>
    /// Position matters, since SettingsLayout.GroupEnds refers to rows by index. Sound is inverted:
    /// SoundOnOff 0 reads as 1, so stepping back picks choice 0 and stores 1.
    /// </summary>
    public static readonly ImmutableArray<SettingsRow> All =
    [
        // The sound switch reads as on while SoundOnOff is 0, the M key's switch.
        new("SettingSound", OffOn, (_, g) => g.SoundOnOff == 0 ? 1 : 0, (_, g, v) => g.SoundOnOff = v == 1 ? 0 : 1, SettingsTexts.OnOff),
        new("SettingMusic", TablePreferences.VolumeChoices, (p, _) => p.MusicVolume, (p, _, v) => p.MusicVolume = v, SettingsTexts.Percent),
        new("SettingEffects", TablePreferences.VolumeChoices, (p, _) => p.EffectsVolume, (p, _, v) => p.EffectsVolume = v, SettingsTexts.Percent),
        new("SettingQuickSpin", OffOn, (p, _) => p.QuickSpin ? 1 : 0, (p, _, v) => p.QuickSpin = v == 1, SettingsTexts.OnOff),
        new("SettingAutoSpins", TablePreferences.AutoSpinChoices, (p, _) => p.AutoSpins, (p, _, v) => p.AutoSpins = v, SettingsTexts.Spins),
        new("SettingWinStop", TablePreferences.WinStopChoices, (p, _) => p.WinStop, (p, _, v) => p.WinStop = v, SettingsTexts.TimesBet),
        new("SettingLossStop", TablePreferences.LossStopChoices, (p, _) => p.LossStop, (p, _, v) => p.LossStop = v, SettingsTexts.Credits),
        new("SettingFreeGames", OffOn, (p, _) => p.StopOnFreeGames ? 1 : 0, (p, _, v) => p.StopOnFreeGames = v == 1, SettingsTexts.OnOff),
        new("SettingReminder", TablePreferences.ReminderChoices, (p, _) => p.ReminderMinutes, (p, _, v) => p.ReminderMinutes = v, SettingsTexts.Minutes),
    ];
}
