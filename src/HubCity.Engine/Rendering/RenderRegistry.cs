using HubCity.Engine.Core;

namespace HubCity.Engine.Rendering;

/// <summary>
/// Everything a host needs to draw one frame, kept up to date by the render components as they are
/// enabled and disabled, so drawing never walks the scene tree. One per runtime.
/// </summary>
public sealed class RenderRegistry
{
    public RenderList<Camera> Cameras { get; } = new();

    public RenderList<DirectionalLight> Lights { get; } = new();

    public RenderList<ModelRenderer> Renderers { get; } = new();

    public RenderList<WorldText> Texts { get; } = new();

    public RenderList<WorldIcon> Icons { get; } = new();

    public RenderList<ParticleEmitter> Emitters { get; } = new();

    /// <summary>The registry of the runtime current on this thread.</summary>
    public static RenderRegistry Current => Of(Runtime.Current);

    public static RenderRegistry Of(Runtime runtime) => runtime.GetService(static () => new RenderRegistry());

    /// <summary>The enabled cameras by <see cref="Camera.depth"/>, lowest (drawn first) first.</summary>
    public void GetCamerasInDrawOrder(List<Camera> results)
    {
        results.Clear();
        foreach (var c in Cameras) results.Add(c);
        results.Sort(static (a, b) => a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.sequence.CompareTo(b.sequence));
    }
}
