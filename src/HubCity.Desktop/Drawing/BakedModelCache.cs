using HubCity.Engine.Rendering;

namespace HubCity.Desktop.Drawing;

/// <summary>Bakes each shared model once, in full and coarse; models are immutable, so their id is a safe key.</summary>
public sealed class BakedModelCache
{
    private readonly Dictionary<int, BakedModel> baked = new();
    private readonly Dictionary<int, BakedModel> coarse = new();

    public int Count => baked.Count;

    public BakedModel Get(Model model) => Get(model, baked, false);

    /// <summary>The model with fewer facets on its round parts, for when it is drawn small.</summary>
    public BakedModel GetCoarse(Model model) => Get(model, coarse, true);

    private static BakedModel Get(Model model, Dictionary<int, BakedModel> cache, bool coarseParts)
    {
        if (!cache.TryGetValue(model.id, out var found))
        {
            found = BakedModel.Bake(model, coarseParts);
            cache[model.id] = found;
        }
        return found;
    }
}
