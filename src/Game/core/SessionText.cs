using System.Globalization;

namespace FortuneReels.Game.Core;

/// <summary>How the session figures read on screen: the same digits in both languages.</summary>
public static class SessionText
{
    /// <summary>Whole seconds as hours, minutes and seconds: "0:05:09", "12:00:00".</summary>
    public static string Duration(double seconds)
    {
        var whole = seconds > 0 ? (long)Math.Floor(seconds) : 0;
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 3600}:{whole / 60 % 60:00}:{whole % 60:00}");
    }

    /// <summary>A whole number (credits, rounds) grouped by thousands: "12,500".</summary>
    public static string Number(long value) => value.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>A result with its sign: "+1,250", "-3,400", "0".</summary>
    public static string Signed(long credits) => credits > 0 ? "+" + Number(credits) : Number(credits);

    /// <summary>A round number, or a dash when there is none yet.</summary>
    public static string Round(int round) => round > 0 ? round.ToString(CultureInfo.InvariantCulture) : "-";
}
