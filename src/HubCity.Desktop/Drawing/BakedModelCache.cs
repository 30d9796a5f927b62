using HubCity.Engine.Rendering;

namespace HubCity.Desktop.Drawing;

/// <summary>Bakes each shared model once; models are immutable, so their id is a safe key.</summary>
public sealed class BakedModelCache
{
    private readonly Dictionary<int, BakedModel> baked = new();

    public int Count => baked.Count;

    public BakedModel Get(Model model)
    {
        if (!baked.TryGetValue(model.id, out var found))
        {
            found = BakedModel.Bake(model);
            baked[model.id] = found;
        }
        return found;
    }
}
