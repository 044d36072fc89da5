using System.Collections.Immutable;
using FortuneReels.Engine;

namespace FortuneReels.Game.Core;

/// <summary>
/// The player's choices for the table, kept in the settings store under keys of their own: sound and volumes,
/// quick spin, auto play's limits and the session reminder. One per world; read at start, written when changed.
/// A stored value that is not one of the offered choices reads as the default.
/// </summary>
public sealed class TablePreferences
{
    /// <summary>Volumes in steps of 10 %.</summary>
    public static readonly ImmutableArray<int> VolumeChoices = [0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100];

    /// <summary>Auto play's number of spins; 0 is no limit.</summary>
    public static readonly ImmutableArray<int> AutoSpinChoices = [0, 10, 25, 50, 100, 250, 500, 1000];

    /// <summary>Stop when one win reaches this many total bets; 0 is off.</summary>
    public static readonly ImmutableArray<int> WinStopChoices = [0, 10, 25, 50, 100, 250];

    /// <summary>Stop when the balance has fallen by this many credits since auto play started; 0 is off.</summary>
    public static readonly ImmutableArray<int> LossStopChoices = [0, 500, 1000, 2500, 5000, 10000, 25000, 50000, 100000];

    /// <summary>The session reminder's period in minutes; 0 is off.</summary>
    public static readonly ImmutableArray<int> ReminderChoices = [0, 30, 60];

    public int MusicVolume = 100;
    public int EffectsVolume = 100;
    public bool QuickSpin;
    public int AutoSpins;
    public int WinStop;
    public int LossStop;
    public bool StopOnFreeGames;
    public int ReminderMinutes;

    public static TablePreferences Of(World world) => world.Shared<TablePreferences>();

    /// <summary>Reads every choice and the sound switch (into <see cref="GameState.SoundOnOff"/>).</summary>
    public void Load(ISettingsStore settings, GameState g)
    {
        g.SoundOnOff = Choice(settings, SettingsKeys.SoundOff, [0, 1], 0);
        MusicVolume = Choice(settings, SettingsKeys.MusicVolume, VolumeChoices.AsSpan(), 100);
        EffectsVolume = Choice(settings, SettingsKeys.EffectsVolume, VolumeChoices.AsSpan(), 100);
        QuickSpin = Choice(settings, SettingsKeys.QuickSpin, [0, 1], 0) == 1;
        AutoSpins = Choice(settings, SettingsKeys.AutoSpins, AutoSpinChoices.AsSpan(), 0);
        WinStop = Choice(settings, SettingsKeys.AutoWinStop, WinStopChoices.AsSpan(), 0);
        LossStop = Choice(settings, SettingsKeys.AutoLossStop, LossStopChoices.AsSpan(), 0);
        StopOnFreeGames = Choice(settings, SettingsKeys.AutoStopOnFreeGames, [0, 1], 0) == 1;
        ReminderMinutes = Choice(settings, SettingsKeys.ReminderMinutes, ReminderChoices.AsSpan(), 0);
    }

    /// <summary>Writes every choice and the sound switch; the world commits them with the frame.</summary>
    public void Save(ISettingsStore settings, GameState g)
    {
        settings.SetInt(SettingsKeys.SoundOff, g.SoundOnOff != 0 ? 1 : 0);
        settings.SetInt(SettingsKeys.MusicVolume, MusicVolume);
        settings.SetInt(SettingsKeys.EffectsVolume, EffectsVolume);
        settings.SetInt(SettingsKeys.QuickSpin, QuickSpin ? 1 : 0);
        settings.SetInt(SettingsKeys.AutoSpins, AutoSpins);
        settings.SetInt(SettingsKeys.AutoWinStop, WinStop);
        settings.SetInt(SettingsKeys.AutoLossStop, LossStop);
        settings.SetInt(SettingsKeys.AutoStopOnFreeGames, StopOnFreeGames ? 1 : 0);
        settings.SetInt(SettingsKeys.ReminderMinutes, ReminderMinutes);
    }

    /// <summary>Hands the two volumes to the audio device, which applies them to what plays now and to every later voice.</summary>
    public void ApplyVolumes(IAudioDevice device)
    {
        device.SetVolume(VoiceCategory.Music, MusicVolume / 100f);
        device.SetVolume(VoiceCategory.Effects, EffectsVolume / 100f);
    }

    /// <summary>The sound switch (the M key and the settings panel): flips <see cref="GameState.SoundOnOff"/> and stores it.</summary>
    public void ToggleSound(ISettingsStore settings, GameState g)
    {
        g.SoundOnOff = g.SoundOnOff == 0 ? 1 : 0;
        Save(settings, g);
    }

    private static int Choice(ISettingsStore settings, string key, ReadOnlySpan<int> choices, int fallback)
    {
        if (!settings.HasKey(key)) return fallback;
        var value = settings.GetInt(key, fallback);
        return choices.Contains(value) ? value : fallback;
    }
}
