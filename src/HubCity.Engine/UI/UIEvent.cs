namespace HubCity.Engine.UI;

/// <summary>
/// A widget's event with listeners added in code or by a scene builder. Copying a widget copies
/// its listeners; one bound to a component of the copied tree is bound to that component's copy.
/// </summary>
[Serializable]
public sealed class UIEvent
{
    public List<Action> listeners = new();

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // A listener may remove itself or others while we call them.
        int count = listeners.Count;
        if (count == 0) return;
        if (count == 1) { listeners[0](); return; }
        foreach (var l in listeners.ToArray()) l();
    }
}
