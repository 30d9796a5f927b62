namespace HubCity.Engine.UI;

/// <summary>A widget's event with a value (a toggle's state, a slider's value).</summary>
[Serializable]
public sealed class UIEvent<T>
{
    public List<Action<T>> listeners = new();

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        int count = listeners.Count;
        if (count == 0) return;
        if (count == 1) { listeners[0](value); return; }
        foreach (var l in listeners.ToArray()) l(value);
    }
}
