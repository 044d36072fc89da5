/*
 * Turns one command's argument array into lookups keyed by the full option name, dashes included.
 * Read walks the array once and returns either a filled reader or null with an error text, so
 * callers test for null before asking for an option. Values stay text until TryGetNumber parses
 * and bounds them, so a bad number is reported only when its option is asked for.
 */
using System.Globalization;
using System.Numerics;

namespace FortuneReels.SlotMath;

/// <summary>
/// Reads "--name value" and "--name=value" options and "--name" flags of one command. Unknown, repeated
/// or valueless options are errors, reported in plain words.
/// </summary>
public sealed class OptionReader
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> flags = new(StringComparer.Ordinal);

    private OptionReader()
    {
    }

    public bool HelpWanted { get; private set; }

    public static OptionReader? Read(string[] args, IReadOnlyCollection<string> known, out string? error) =>
        Read(args, known, [], out error);

    public static OptionReader? Read(string[] args, IReadOnlyCollection<string> known, IReadOnlyCollection<string> knownFlags,
        out string? error)
    {
        var reader = new OptionReader();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (arg is "--help" or "-h")
            {
                // Help does not end the scan: a bad argument after it still gives null and an
                // error instead of the usage text.
                reader.HelpWanted = true;
                continue;
            }
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                error = $"unexpected argument '{arg}'";
                return null;
            }
            if (knownFlags.Contains(arg))
            {
                if (!reader.flags.Add(arg))
                {
                    error = $"option '{arg}' is given more than once";
                    return null;
                }
                continue;
            }
            // Only the first '=' splits, so "--dir=a=b" gives the value "a=b" and "--dir=" an
            // empty one. Flags were matched whole above, so "--json=1" ends here as an unknown
            // option.
            int equals = arg.IndexOf('=');
            string name = equals < 0 ? arg : arg[..equals];
            if (!known.Contains(name))
            {
                error = $"unknown option '{name}'";
                return null;
            }
            string value;
            if (equals >= 0)
            {
                value = arg[(equals + 1)..];
            }
            else if (i + 1 < args.Length)
            {
                // The next argument is taken as it stands, so "--seed -5" reaches the range check.
                // Advancing i keeps the loop from reading it again as an option.
                value = args[++i];
            }
            else
            {
                error = $"option '{name}' needs a value";
                return null;
            }
            if (!reader.values.TryAdd(name, value))
            {
                error = $"option '{name}' is given more than once";
                return null;
            }
        }
        return reader;
    }

    public bool HasFlag(string name) => flags.Contains(name);

    public bool Has(string name) => values.ContainsKey(name);

    /// <summary>The option's text, or the default when it is absent.</summary>
    public string Text(string name, string defaultValue) => values.GetValueOrDefault(name, defaultValue);

    /// <summary>A whole number within [min, max], or the default when the option is absent.</summary>
    public bool TryGetNumber<T>(string name, T defaultValue, T min, T max, out T value, out string? error)
        where T : IBinaryInteger<T>
    {
        error = null;
        // An absent option returns this default without a range check, so a caller can pass 0 with
        // a minimum of 1 to tell "absent" from any accepted value.
        value = defaultValue;
        if (!values.TryGetValue(name, out string? text))
            return true;
        // Only digits and a leading sign parse: spaces, separators and decimals fail, and so does
        // a number too large for T.
        if (T.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value!) && value >= min && value <= max)
            return true;
        error = $"option '{name}' must be a whole number from {min} to {max}, got '{text}'";
        return false;
    }
}
