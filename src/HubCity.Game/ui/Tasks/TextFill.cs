using System.Globalization;

namespace HubCity.UI.Tasks;

/// <summary>Puts values into a translated text's placeholders; a translation with broken placeholders is shown as it is.</summary>
internal static class TextFill
{
    public static string Fill(string format, params object[] values)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, values);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
