using System.Globalization;
using System.Text;

namespace HubCity.Engine.Logging;

/// <summary>
/// Makes text that came from outside (a server's answer, a setting) safe to put in a log line:
/// short, and with line breaks and other control characters written as escapes, so it can neither
/// flood the log nor pass itself off as a line of its own.
/// </summary>
public static class LogText
{
    public const int DefaultLength = 160;

    public static string Excerpt(string? text, int maxLength = DefaultLength)
    {
        if (string.IsNullOrEmpty(text)) return "\"\"";
        var result = new StringBuilder(Math.Min(text.Length, maxLength) + 24);
        result.Append('"');
        int shown = 0;
        for (; shown < text.Length && result.Length < maxLength; shown++)
        {
            char c = text[shown];
            switch (c)
            {
                case '\n': result.Append("\\n"); break;
                case '\r': result.Append("\\r"); break;
                case '\t': result.Append("\\t"); break;
                case '"': result.Append("\\\""); break;
                case '\\': result.Append("\\\\"); break;
                default:
                    // Control and format characters (a bidi override included) are written by number.
                    var category = char.GetUnicodeCategory(c);
                    if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                        result.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        result.Append(c);
                    break;
            }
        }
        result.Append('"');
        if (shown < text.Length) result.Append(CultureInfo.InvariantCulture, $" (+{text.Length - shown} more characters)");
        return result.ToString();
    }
}
