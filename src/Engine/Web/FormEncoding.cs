using System.Text;

namespace FortuneReels.Engine;

/// <summary>application/x-www-form-urlencoded in UTF-8, fields in the given order.</summary>
public static class FormEncoding
{
    public static string Encode(IReadOnlyList<KeyValuePair<string, string>> form)
    {
        var text = new StringBuilder();
        foreach (var field in form)
        {
            if (text.Length > 0) text.Append('&');
            text.Append(Escape(field.Key)).Append('=').Append(Escape(field.Value));
        }
        return text.ToString();
    }

    // Spaces as "+", everything but unreserved characters percent-encoded from UTF-8.
    private static string Escape(string value) => Uri.EscapeDataString(value).Replace("%20", "+");
}
