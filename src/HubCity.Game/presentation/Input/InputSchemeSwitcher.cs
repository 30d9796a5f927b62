using HubCity.Engine.Core;
using HubCity.Engine.Input;

namespace HubCity.Presentation.Input;

/// <summary>
/// Keeps exactly one camera input scheme enabled: the first of <see cref="schemes"/> willing to
/// take over. A scene without an input controller gets no scheme at all, so nothing listens for
/// input that never comes.
/// </summary>
public class InputSchemeSwitcher : Component
{
    public InputScheme[] schemes = Array.Empty<InputScheme>();

    public InputScheme? currentScheme { get; private set; }

    protected override void Start()
    {
        if (gameObject.runtime.FindService<GestureSource>() == null)
        {
            foreach (var s in schemes) s.enabled = false;
            currentScheme = null;
            return;
        }
        Refresh();
    }

    /// <summary>Enables the first willing scheme and disables the others.</summary>
    public void Refresh()
    {
        InputScheme? chosen = null;
        foreach (var s in schemes)
        {
            if (chosen == null && s.CanActivate()) chosen = s;
        }
        foreach (var s in schemes) s.enabled = ReferenceEquals(s, chosen);
        currentScheme = chosen;
    }
}
