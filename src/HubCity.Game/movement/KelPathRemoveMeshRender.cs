using HubCity.Engine.Core;
using HubCity.Engine.Physics;
using HubCity.Engine.Rendering;

namespace Kelvo;

/// <summary>
/// Path markers are drawn while a map is laid out and hidden in play: when it wakes with
/// <see cref="Remove"/> set, the drawing and collider of every marker below it go, except under
/// children marked <see cref="KelPathNotRemove"/>.
/// </summary>
public class KelPathRemoveMeshRender : Component
{
    public bool Remove = true;

    private ModelRenderer? meshRender;
    private BoxCollider? meshCollider;

    protected override void Awake()
    {
        if (Remove) Visit(transform);
    }

    private void Visit(Transform parent)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i).gameObject;
            if (child.GetComponent<KelPathNotRemove>() != null) continue;
            meshRender = child.GetComponent<ModelRenderer>();
            meshCollider = child.GetComponent<BoxCollider>();
            if (meshRender == null && meshCollider == null)
            {
                Visit(child.transform);
                continue;
            }
            if (meshRender != null) Destroy(meshRender);
            if (meshCollider != null) Destroy(meshCollider);
        }
    }
}
