using HubCity.Engine.Core;
using HubCity.Engine.Rendering;

namespace HubCity.Presentation.Models;

/// <summary>
/// The model a facility shows at each of its stages, remembered when the map is built: the world takes
/// earlier stages down as the facility grows, while the interface still pictures every stage.
/// </summary>
public sealed class StageModels : Component
{
    public List<Model> models = new();

    /// <summary>The model of <paramref name="stage"/>, or the last one for stages past the models there are.</summary>
    public Model? Of(int stage) => models.Count == 0 ? null : models[Math.Clamp(stage, 0, models.Count - 1)];
}
