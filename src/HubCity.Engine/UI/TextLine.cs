namespace HubCity.Engine.UI;

/// <summary>One line of a laid-out label and its width in pixels.</summary>
public readonly record struct TextLine(string text, float width);
