using System.Collections;
using HubCity.Engine.Core;
using HubCity.Engine.Timing;

namespace HubCity.UI.Utility;

/// <summary>Removes its object a set time after it starts (or after <see cref="Kdestroy"/>), for one-shot effects.</summary>
public sealed class KAutoDestroy : Component
{
    public float destroyAfterTime = 1f;
    public bool canRemove = true;

    protected override void Start()
    {
        if (canRemove) Kdestroy();
    }

    /// <summary>Removes the object <see cref="destroyAfterTime"/> seconds from now.</summary>
    public void Kdestroy() => StartCoroutine(DestroyLater());

    private IEnumerator DestroyLater()
    {
        if (destroyAfterTime > 0f) yield return new WaitForSeconds(destroyAfterTime);
        Destroy(gameObject);
    }
}
