namespace Velmora.Game.data;

/// <summary>A list written as the object with the one member "target".</summary>
[Serializable]
public sealed class Serialization<T>
{
    public List<T> target = new();

    public Serialization() { }
    public Serialization(List<T> target) => this.target = target;

    public List<T> ToList() => target;
}

/// <summary>A map written as parallel "keys" and "values" lists; read back from the first n pairs.</summary>
[Serializable]
public sealed class Serialization<TKey, TValue> where TKey : notnull
{
    public List<TKey> keys = new();
    public List<TValue> values = new();
    [NonSerialized] public Dictionary<TKey, TValue> target = new();

    public Serialization() { }
    public Serialization(Dictionary<TKey, TValue> target) => this.target = target;

    public void OnBeforeSerialize()
    {
        keys = new List<TKey>(target.Keys);
        values = new List<TValue>(target.Values);
    }

    public void OnAfterDeserialize()
    {
        var n = Math.Min(keys.Count, values.Count);
        target = new Dictionary<TKey, TValue>();
        for (var i = 0; i < n; i++) target[keys[i]] = values[i];
    }

    public Dictionary<TKey, TValue> ToDictionary() => target;
}

/// <summary>A map stored as two lists, rebuilt in both directions around storage.</summary>
[Serializable]
public sealed class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    public List<TKey> _keys = new();
    public List<TValue> _values = new();

    public void OnBeforeSerialize()
    {
        _keys = new List<TKey>(Keys);
        _values = new List<TValue>(Values);
    }

    public void OnAfterDeserialize()
    {
        Clear();
        var n = Math.Min(_keys.Count, _values.Count);
        for (var i = 0; i < n; i++) this[_keys[i]] = _values[i];
    }
}
