using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace FortuneReels.Online.Protocol;

/// <summary>The fields of one request to the online endpoint.</summary>
public static class OnlineForm
{
    public const string Path = "/onlinegmae.aspx";
    public const string Login = "0";
    public const string Game = "1";
    public const string Logout = "3";

    public static string Text(IFormCollection form, string name) => form.TryGetValue(name, out var value) && value.Count == 1 ? value[0] ?? "" : "";

    /// <summary>A plain decimal number in [min, max]: no sign, no leading zeros, no spaces.</summary>
    public static bool TryNumber(IFormCollection form, string name, int min, int max, out int number)
    {
        var text = Text(form, name);
        number = 0;
        if (text.Length == 0 || (text.Length > 1 && text[0] == '0')) return false;
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number >= min && number <= max;
    }
}
