using HubCity.Core;
using HubCity.Engine.Core;
using HubCity.Engine.Logging;

namespace Kelvo;

/// <summary>
/// Named pools of scene objects for the spawners, progress circles and interface bursts. A member is
/// free while it is switched off; the pools hang below the pool's own object and survive scene
/// loads until <see cref="DestroyAllPools"/> (a map switch).
/// </summary>
public class KelPool : KelComponentSingleton<KelPool>
{
    public const string DefaultRootObjectPoolName = "(singleton) Kelvo.KelPool";

    public Transform? Root;

    public Dictionary<string, Transform> PooledObectsParent = new();

    public Dictionary<string, List<KelPoolItem>> PooledObjects = new();

    public Dictionary<string, KelPoolItem> ItemsToPool = new();

    public string rootPoolName = DefaultRootObjectPoolName;

    public string RootPoolName
    {
        get => rootPoolName;
        set => rootPoolName = value;
    }

    /// <summary>Registers a template under a name and makes <paramref name="poolAmount"/> members at once; a known name is left as it is.</summary>
    public void Regist(string poolName, SceneObject poolObject, int poolAmount, bool shouldExpand)
    {
        if (ItemsToPool.ContainsKey(poolName)) return;
        var item = new KelPoolItem(poolName, poolObject, poolAmount, shouldExpand);
        ItemsToPool[poolName] = item;
        PooledObjects[poolName] = new List<KelPoolItem>();
        for (int i = 0; i < poolAmount; i++) CreatePooledObject(item);
    }

    /// <summary>A free member, still switched off for the caller to place and switch on; null for an unknown name.</summary>
    public SceneObject? Create(string poolName)
    {
        if (!PooledObjects.TryGetValue(poolName, out var members))
        {
            Log.Error("KelPool.Get(" + poolName + ") not exist!");
            return null;
        }
        var registration = ItemsToPool[poolName];
        for (int i = 0; i < members.Count; i++)
        {
            var member = members[i].poolObject;
            if (member == null || member.isDestroyed)
            {
                // Something else destroyed it: replace it by a fresh member and hand that out.
                members.RemoveAt(i);
                return CreatePooledObject(registration);
            }
            if (!member.activeInHierarchy) return member;
        }
        return CreatePooledObject(registration);
    }

    /// <summary>True when the pool has a member switched off, ready to hand out without growing.</summary>
    public bool HasFreeMember(string poolName)
    {
        if (!PooledObjects.TryGetValue(poolName, out var members)) return false;
        for (int i = 0; i < members.Count; i++)
        {
            var member = members[i].poolObject;
            if (member != null && !member.isDestroyed && !member.activeInHierarchy) return true;
        }
        return false;
    }

    /// <summary>Gives a member back by switching it off.</summary>
    public void Destory(SceneObject? gameObject)
    {
        gameObject?.SetActive(false);
    }

    public void DestroyAllPools()
    {
        foreach (var parent in PooledObectsParent.Values)
        {
            if (parent.gameObject.isDestroyed) continue;
            // Switched off first so a pool registered again this frame does not find the doomed parent.
            parent.gameObject.SetActive(false);
            SceneObject.Destroy(parent.gameObject);
        }
        PooledObectsParent.Clear();
        PooledObjects.Clear();
        ItemsToPool.Clear();
    }

    /// <summary>The object named <paramref name="objectPoolName"/> below the root (the root itself for an empty name), made when missing.</summary>
    public SceneObject GetParentPoolObject(string objectPoolName)
    {
        if (string.IsNullOrEmpty(objectPoolName)) objectPoolName = rootPoolName;
        var found = SceneObject.FindInScenes(objectPoolName);
        if (found == null)
        {
            if (objectPoolName == rootPoolName)
            {
                found = new SceneObject(objectPoolName);
                SceneObject.DontDestroyOnLoad(found);
            }
            else
            {
                found = new SceneObject(objectPoolName, GetParentPoolObject(rootPoolName));
            }
        }
        Root = found.transform;
        return found;
    }

    public SceneObject CreatePooledObject(KelPoolItem item)
    {
        if (!PooledObectsParent.TryGetValue(item.poolName, out var parent) || parent.gameObject.isDestroyed)
        {
            parent = GetParentPoolObject(item.poolName + "Pool").transform;
            PooledObectsParent[item.poolName] = parent;
        }
        var template = item.poolObject ?? throw new InvalidOperationException($"Pool '{item.poolName}' has no template");
        var copy = SceneObject.Instantiate(template, parent);
        copy.SetActive(false);
        PooledObjects[item.poolName].Add(new KelPoolItem(item.poolName, copy, item.poolAmount, item.shouldExpand));
        return copy;
    }

    /// <summary>Members made so far under a name, in use or not (0 for an unknown name).</summary>
    public int MemberCount(string poolName) => PooledObjects.TryGetValue(poolName, out var members) ? members.Count : 0;
}
