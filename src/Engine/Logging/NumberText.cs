using System.Globalization;

namespace FortuneReels.Engine;

/// <summary>Numbers as the logs and the wire want them: invariant culture, whole numbers without exponent or grouping.</summary>
public static class NumberText
{
    /// <summary>1e15 gives "1000000000000000"; 0.45 gives "0.45".</summary>
    public static string Of(double value)
    {
        if (double.IsFinite(value) && Math.Floor(value) == value)
            return value == 0 ? "0" : value.ToString("F0", CultureInfo.InvariantCulture);
        return value.ToString("R", CultureInfo.InvariantCulture);
    }

    public static string Of(float value)
    {
        if (float.IsFinite(value) && MathF.Floor(value) == value)
            return value == 0 ? "0" : ((double)value).ToString("F0", CultureInfo.InvariantCulture);
        return value.ToString("R", CultureInfo.InvariantCulture);
    }

    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Of(long value) => value.ToString(CultureInfo.InvariantCulture);
}
