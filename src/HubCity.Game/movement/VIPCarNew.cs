using HubCity.Engine.Core;

namespace Kelvo;

/// <summary>The VIP car of the second map: its highlight is lit while it waits at its bay for the player.</summary>
public class VIPCarNew : Component
{
    /// <summary>The highlight shown while it waits.</summary>
    public SceneObject? CarEffect;

    public void ShowEffect(bool on)
    {
        if (CarEffect != null && CarEffect.activeSelf != on) CarEffect.SetActive(on);
    }
}
