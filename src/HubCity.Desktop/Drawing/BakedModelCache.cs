using HubCity.Engine.Rendering;

namespace HubCity.Desktop.Drawing;

/// <summary>Bakes each shared model once per level of detail; models are immutable, so their id is a safe key.</summary>
public sealed class BakedModelCache
{
    private readonly Dictionary<int, BakedModel>[] baked =
        Array.ConvertAll(Enum.GetValues<MeshDetail>(), _ => new Dictionary<int, BakedModel>());

    public BakedModel Get(Model model) => Get(model, MeshDetail.Full);

    /// <summary>The model with as many facets on its round parts as <paramref name="detail"/> asks.</summary>
    public BakedModel Get(Model model, MeshDetail detail)
    {
        var cache = baked[(int)detail];
        if (!cache.TryGetValue(model.id, out var found))
        {
            found = BakedModel.Bake(model, detail);
            cache[model.id] = found;
        }
        return found;
    }
}
