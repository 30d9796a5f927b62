using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;

namespace HubCity.Engine.Rendering;

/// <summary>Light from far away shining along its transform's forward, plus the scene's ambient light.</summary>
public sealed class DirectionalLight : Component
{
    public Color color = Color.white;

    public float intensity = 1f;

    /// <summary>Light that reaches every face, so sides turned away from the sun are not black.</summary>
    public Color ambientColor = new(0.45f, 0.47f, 0.52f);

    /// <summary>The direction the light travels, in world space (unit length).</summary>
    public Vector3 direction => Vector3.Normalize(transform.forward);

    protected internal override void OnEnable() => RenderRegistry.Of(gameObject.runtime).Lights.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(gameObject.runtime).Lights.Remove(this);
}
