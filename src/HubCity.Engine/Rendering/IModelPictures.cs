namespace HubCity.Engine.Rendering;

/// <summary>
/// Small pictures of models, for the interface to show a stage, building or machine as it stands in
/// the world. The host renders each model once, the first time it is asked for, and keeps the picture;
/// a run without a window has none, and images fall back to their icons.
/// </summary>
public interface IModelPictures
{
    /// <summary>Asks for the picture of <paramref name="model"/>; it is ready from one of the next frames on.</summary>
    void Request(Model model);

    /// <summary>Whether the picture of <paramref name="model"/> has been rendered.</summary>
    bool IsReady(Model model);

    /// <summary>Pictures rendered and kept so far.</summary>
    int Count { get; }
}
