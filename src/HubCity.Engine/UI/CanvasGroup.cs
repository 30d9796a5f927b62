using HubCity.Engine.Core;

namespace HubCity.Engine.UI;

/// <summary>Fades a subtree and switches its widgets off for pointers as a whole.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;

    /// <summary>Off: widgets below ignore presses (they still draw).</summary>
    public bool interactable = true;

    /// <summary>Off: pointers pass through the subtree to what lies below.</summary>
    public bool blocksRaycasts = true;
}
