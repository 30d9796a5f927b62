using System.Numerics;
using HubCity.Engine.Core;

namespace HubCity.Nodesim;

/// <summary>
/// Passenger and vehicle objects are reused: a finished one is switched off and handed out again for the
/// next spawn of the same template, so a long session stops creating objects once its crowd is complete.
/// </summary>
internal sealed class AgentObjects
{
    private readonly Dictionary<SceneObject, Stack<SceneObject>> freeByTemplate = new();
    private readonly Dictionary<SceneObject, SceneObject> templateOf = new();

    public static AgentObjects Current => Runtime.Current.GetService(() => new AgentObjects());

    /// <summary>Objects ever created; stops growing once the pools cover the crowd.</summary>
    public int Created { get; private set; }

    public SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        SceneObject obj;
        if (freeByTemplate.TryGetValue(template, out var free) && free.Count > 0)
        {
            obj = free.Pop();
            if (obj.transform.parent != parent) obj.transform.SetParent(parent, false);
        }
        else
        {
            obj = SceneObject.Instantiate(template, parent);
            obj.SetActive(false);
            templateOf[obj] = template;
            Created++;
        }
        obj.transform.SetPositionAndRotation(position, rotation);
        obj.SetActive(true);
        return obj;
    }

    public static void Release(SceneObject obj) => Current.Return(obj);

    private void Return(SceneObject obj)
    {
        if (obj.isDestroyed || !obj.activeSelf) return;
        obj.SetActive(false);
        if (!templateOf.TryGetValue(obj, out var template)) return;
        if (!freeByTemplate.TryGetValue(template, out var free)) freeByTemplate[template] = free = new Stack<SceneObject>();
        free.Push(obj);
    }
}
