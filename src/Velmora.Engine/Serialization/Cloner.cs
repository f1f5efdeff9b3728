/*
 * Copies scene objects, templates and cloneable assets at run time. A hierarchy is copied in two
 * passes: CloneTree first creates the GameObjects and bare components and records each original
 * with its copy in CloneContext.Map, then the components copy their values through that same
 * context. The order matters, because CloneContext.Copy can redirect a reference only when its
 * target is already in the map. Placement follows the value copy, and activation comes last, once
 * the copy has its values, parent and position.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Velmora.Engine.Serialization;

/// <summary>Maps originals to copies while a hierarchy is instantiated.</summary>
public sealed class CloneContext
{
    /// <summary>
    /// Keys are compared by reference, so two originals that count as equal still get separate
    /// entries.
    /// </summary>
    internal readonly Dictionary<EngineObject, EngineObject> Map = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The copy of <paramref name="value"/>: references into the copied hierarchy become the
    /// copies, other scene objects and assets stay shared, lists and [Serializable] plain
    /// objects are copied deeply.
    /// </summary>
    public object? Copy(object? value)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case EngineObject eo: return Map.TryGetValue(eo, out var mapped) ? mapped : eo;
            // A copied delegate would still call into the original's target, so the copy starts
            // with none.
            case Delegate: return null;
            case Array array:
            {
                var elem = array.GetType().GetElementType()!;
                // Elements of these types cannot change, so a shallow clone is enough.
                if (elem.IsPrimitive || elem.IsEnum || elem == typeof(string)) return array.Clone();
                var copy = Array.CreateInstance(elem, array.Length);
                for (var i = 0; i < array.Length; i++) copy.SetValue(Copy(array.GetValue(i)), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType:
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(Copy(item));
                return copy;
            }
        }
        var type = value.GetType();
        // Structs and classes not marked [Serializable] come back as they are, so the copy shares
        // such an object with the original.
        if (type.IsValueType || !type.IsDefined(typeof(SerializableAttribute), false)) return value;
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) == null) return value;
        var clone = Activator.CreateInstance(type, nonPublic: true)!;
        // Readonly and [NonSerialized] fields keep what the constructor gave them.
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute)))
                f.SetValue(clone, Copy(f.GetValue(value)));
        return clone;
    }
}

internal static class Cloner
{
    public static EngineObject InstantiateObject(EngineObject original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        if (original is null) throw new ArgumentNullException(nameof(original));
        var source = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            Template t => t.root,
            _ => null,
        };
        if (source == null) return CloneAsset(original);

        var context = new CloneContext();
        var copy = CloneTree(source, context);
        // Nothing may be added to Map inside this loop: a dictionary throws when it grows during
        // enumeration.
        foreach (var pair in context.Map)
            if (pair.Key is Component from) from.CopyTo((Component)pair.Value, context);
        copy.name = source.name + "(Clone)";

        var world = Runtime.World;
        if (position.HasValue) copy.transform.localPosition = position.Value;
        if (rotation.HasValue) copy.transform.localRotation = rotation.Value;
        if (parent != null)
        {
            copy.transform.SetParentDetached(parent, worldPositionStays || position.HasValue);
            // A given position is in world space, so it is set again under the new parent. With an
            // unrotated, unscaled parent at x = 10 and a position of x = 3, the copy ends at local
            // x = -7.
            if (position.HasValue) copy.transform.position = position.Value;
            if (rotation.HasValue) copy.transform.rotation = rotation.Value;
        }
        else
        {
            world.Lifecycle.Adopt(copy, world.ActiveSceneForNewObjects());
        }
        var parentActive = parent == null || parent.gameObject.activeInHierarchy;
        // Under an inactive parent the copy stays inactive even if its own activeSelf is true. A
        // prototype copy is not activated at all.
        if (!copy.IsPrototype) world.Lifecycle.SetHierarchyActive(copy, parentActive && copy.activeSelf);

        // Given a component, the whole GameObject was copied, but the caller gets the component's
        // counterpart.
        return original is Component oc ? context.Map[oc] : copy;
    }

    private static GameObject CloneTree(GameObject source, CloneContext context)
    {
        var transform = (Transform)Activator.CreateInstance(source.transform.GetType())!;
        var copy = new GameObject(source.name, transform);
        copy.layer = source.layer;
        copy.tag = source.tag;
        copy.SetActiveSelfDetached(source.activeSelf);
        context.Map[source] = copy;
        context.Map[source.transform] = copy.transform;
        foreach (var c in source._components)
        {
            // The transform was already created above, with its original's exact type. A destroyed
            // component gets no map entry.
            if (c is Transform || c._destroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            cc.Attach(copy);
            copy._components.Add(cc);
            context.Map[c] = cc;
        }
        foreach (var child in source.transform._children)
        {
            var childCopy = CloneTree(child.gameObject, context);
            childCopy.transform.AttachChildDetached(copy.transform);
        }
        return copy;
    }

    private static EngineObject CloneAsset(EngineObject original)
    {
        if (original is ICloneableAsset cloneable) return cloneable.CloneAsset();
        throw new ArgumentException($"{original.GetType().Name} cannot be instantiated");
    }

    public static void CopyMembers(Component from, Component to, CloneContext context)
    {
        foreach (var m in SerializedMembers.Of(from.GetType()))
        {
            // The catch sits inside the loop, so one failing getter or setter is logged and the
            // remaining members are still copied.
            try { m.Set(to, context.Copy(m.Get(from))); }
            catch (Exception e) { Log.Exception(e, $"copying {from.GetType().Name}.{m.Name}"); }
        }
    }
}

/// <summary>An asset that can be instantiated (a material, say) returns its copy here.</summary>
public interface ICloneableAsset
{
    EngineObject CloneAsset();
}
