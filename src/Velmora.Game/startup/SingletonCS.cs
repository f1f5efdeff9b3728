using Velmora.Engine;

namespace Velmora.Game.startup;

/// <summary>Base of the plain managers: the one instance is made on first read and kept for the process.</summary>
public abstract class SingletonCS<T> where T : SingletonCS<T>, new()
{
    private static T? _instance;

    static SingletonCS() => Runtime.WorldReset += () => _instance = null;

    protected SingletonCS()
    {
        if (_instance != null) Log.Error("对象为空");
    }

    public static T Instance
    {
        get
        {
            if (_instance == null) _instance = new T();
            return _instance;
        }
    }

    public virtual void Init() { }
}
