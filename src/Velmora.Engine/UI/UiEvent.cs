namespace Velmora.Engine.UI;

/// <summary>
/// A list of listeners. Widgets create theirs in the constructor as read-only fields, so a copy
/// made by instantiation starts with its own empty list.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    // A copy to walk, so listeners may add or remove listeners; remade only after a change.
    private Action[]? _snapshot;

    public int listenerCount => _listeners.Count;
    public void AddListener(Action call) { _listeners.Add(call); _snapshot = null; }
    public void RemoveListener(Action call) { _listeners.Remove(call); _snapshot = null; }
    public void RemoveAllListeners() { _listeners.Clear(); _snapshot = null; }

    public void Invoke()
    {
        foreach (var l in _snapshot ??= _listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Log.Exception(e, "UI listener"); }
        }
    }
}

public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[]? _snapshot;

    public int listenerCount => _listeners.Count;
    public void AddListener(Action<T> call) { _listeners.Add(call); _snapshot = null; }
    public void RemoveListener(Action<T> call) { _listeners.Remove(call); _snapshot = null; }
    public void RemoveAllListeners() { _listeners.Clear(); _snapshot = null; }

    public void Invoke(T value)
    {
        foreach (var l in _snapshot ??= _listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { Log.Exception(e, "UI listener"); }
        }
    }
}
