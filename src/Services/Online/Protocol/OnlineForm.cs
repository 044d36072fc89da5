using System.Globalization;
using Microsoft.AspNetCore.Http;
using FortuneReels.Wire;

namespace FortuneReels.Online.Protocol;

/// <summary>Reads the fields of one request to the online endpoint.</summary>
public static class OnlineForm
{
    private const int RequestIdLength = 32;

    public static string Text(IFormCollection form, string name) => form.TryGetValue(name, out var value) && value.Count == 1 ? value[0] ?? "" : "";

    /// <summary>A plain decimal number in [min, max]: no sign, no leading zeros, no spaces.</summary>
    public static bool TryNumber(IFormCollection form, string name, int min, int max, out int number)
    {
        var read = TryNumber(form, name, min, max, out long value);
        number = (int)value;
        return read;
    }

    /// <summary>As <see cref="TryNumber(IFormCollection, string, int, int, out int)"/> when the form has the field (once); <paramref name="absent"/> when it has none.</summary>
    public static bool TryOptionalNumber(IFormCollection form, string name, long min, long max, long absent, out long number)
    {
        number = absent;
        return !form.ContainsKey(name) || TryNumber(form, name, min, max, out number);
    }

    private static bool TryNumber(IFormCollection form, string name, long min, long max, out long number)
    {
        var text = Text(form, name);
        number = 0;
        if (text.Length == 0 || (text.Length > 1 && text[0] == '0')) return false;
        return long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number >= min && number <= max;
    }

    /// <summary>
    /// The request id: null when the form has none (the request is dealt as every request without one); false when
    /// it is not 32 lowercase hexadecimal characters, or given more than once.
    /// </summary>
    public static bool TryRequestId(IFormCollection form, out string? requestId)
    {
        requestId = null;
        if (!form.TryGetValue(OnlineFields.RequestId, out var values)) return true;
        if (values.Count != 1 || values[0] is not { Length: RequestIdLength } text || !text.All(char.IsAsciiHexDigitLower)) return false;
        requestId = text;
        return true;
    }
}
