namespace HubCity.Presentation.Input;

/// <summary>The map camera's scheme switcher.</summary>
public sealed class HubworksInputSchemeSwitcher : InputSchemeSwitcher
{
}
