namespace HubCity.Data.Text;

/// <summary>
/// A progress label that prints a fixed word after its number ("3/10 text_12"). Its word can be
/// a text key; <see cref="LocalizationCom"/> puts the player's language in its place.
/// </summary>
public interface ISuffixedLabel
{
    string suffix { get; set; }
}
