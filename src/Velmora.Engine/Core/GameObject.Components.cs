/*
 * Adds components to an object and looks them up on it, below it and above it.
 * AddComponentInstance attaches a component, lists it and, on an active object, hands it to the
 * lifecycle, while a requested transform type replaces the current transform instead. Lookups scan
 * _components in order and skip destroyed entries, because destroying an object marks its
 * components without taking them off the list.
 */
namespace Velmora.Engine.Core;

public sealed partial class GameObject
{
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
        {
            // An object that already has a RectTransform returns it when asked for a plain
            // Transform, so nothing is replaced.
            if (type.IsInstanceOfType(_transform)) return _transform;
            var t = (Transform)Activator.CreateInstance(type)!;
            ReplaceTransform(t);
            return t;
        }
        var c = (Component)Activator.CreateInstance(type)!;
        AddComponentInstance(c);
        return c;
    }

    /// <summary>Adds a constructed component; runs its creation (and enable) step when the object is active.</summary>
    public void AddComponentInstance(Component c)
    {
        c.Attach(this);
        _components.Add(c);
        // On an inactive object the component only waits in the list; SetHierarchyActive wakes it
        // when the object becomes active.
        if (_activeInHierarchy) Runtime.World.Lifecycle.ComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c._destroyed) return c;
        return null;
    }

    /// <summary>Looks a component up by its registered type name (short or full).</summary>
    public Component? GetComponent(string typeName)
    {
        var type = ComponentRegistry.Find(typeName);
        return type == null ? null : GetComponent(type);
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class =>
        _components.Where(c => !c._destroyed).OfType<T>().ToArray();

    /// <summary>
    /// This is the live list, so adding or removing a component while enumerating it throws.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Prototypes are not active in the hierarchy; without the exemption a search on one would
        // find nothing unless includeInactive was set.
        if (!includeInactive && !_activeInHierarchy && !IsPrototype) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Depth first: a match deep under the first child wins over one directly on the second.
        foreach (var child in _transform._children)
        {
            if (!includeInactive && !child.gameObject._activeSelf) continue;
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // Tests the object's own flag, not its parents', and an inactive object cuts off its whole
        // subtree.
        if (!includeInactive && !_activeSelf) return;
        foreach (var c in _components)
            if (c is T t && !c._destroyed) list.Add(t);
        foreach (var child in _transform._children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = _transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);
}
