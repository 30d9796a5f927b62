namespace HubCity.Engine.Core;

/// <summary>Which settings keys live in a file of their own, and that file's name in the data folder.</summary>
public sealed record SettingsApart(string FileName, Func<string, bool> Keys);
