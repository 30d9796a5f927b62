namespace HubCity.ContentCheck;

/// <summary>
/// A place that shows the text of a key: a table field or a line of code. Texts that the game
/// fills in with values name how many it passes (-1 for a text shown as it is).
/// </summary>
public sealed record KeyUse(string Key, string File, string Entry, int FormatArguments = -1);
