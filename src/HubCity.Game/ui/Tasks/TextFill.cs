using System.Globalization;

namespace HubCity.UI.Tasks;

/// <summary>Puts a value into a translated text's placeholder; a translation with broken placeholders is shown as it is.</summary>
internal static class TextFill
{
    public static string Fill(string format, object value)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, value);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
