using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;

namespace HubCity.Engine.Rendering;

/// <summary>Draws a shared <see cref="Model"/> at its object's transform, multiplied by a tint.</summary>
public sealed class ModelRenderer : Component
{
    public Model? model;

    /// <summary>Multiplies every part's colour; white shows the model as authored.</summary>
    public Color tint = Color.white;

    /// <summary>Hides the model without disabling the component (cheaper than toggling registration).</summary>
    public bool visible = true;

    /// <summary>Whether the host should draw it now.</summary>
    public bool isVisible => visible && model != null && model.Parts.Count > 0;

    /// <summary>The colour a part is drawn in after the tint.</summary>
    public Color PartColor(in ModelPart part) => part.color * tint;

    protected internal override void OnEnable() => RenderRegistry.Of(gameObject.runtime).Renderers.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(gameObject.runtime).Renderers.Remove(this);
}
