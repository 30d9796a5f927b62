using Kelvo;
using HubCity.Engine.Core;
using HubCity.Presentation.Models;

namespace HubCity.UI.Utility;

/// <summary>
/// Sends a pooled effect home when its animation ends: it goes back under its pool's holder
/// (keeping its local placement) and is handed back to the pool.
/// </summary>
public sealed class AnimationEvent_DestroySelf : Component
{
    public ModelAnimator? animtor;
    public SceneObject? go;
    public string EffectName = "";

    protected override void Start()
    {
        animtor ??= GetComponent<ModelAnimator>();
        go = gameObject;
        // Copies are named after their template plus "(Clone)"; the pool knows the template's name.
        EffectName = gameObject.name.Replace("(Clone)", "", StringComparison.Ordinal);
    }

    /// <summary>Called at the end of the effect's animation.</summary>
    public void Recycle()
    {
        if (animtor != null) animtor.enabled = false;
        var pool = KelPool.Instance;
        var obj = go ?? gameObject;
        if (pool.PooledObectsParent.TryGetValue(EffectName, out var holder)) obj.transform.SetParent(holder, false);
        pool.Destory(obj);
    }
}
