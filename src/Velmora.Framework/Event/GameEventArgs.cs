namespace Velmora.Framework.Event;

/// <summary>Arguments of an event of the event pool. Each kind has one numeric id, the same for every instance.</summary>
public abstract class GameEventArgs : EventArgs
{
    public abstract int Id { get; }

    /// <summary>
    /// The id of an args type: a hash of its full name, so ids stay the same from run to run
    /// and need no central list.
    /// </summary>
    public static int IdOf(Type type)
    {
        unchecked
        {
            var hash = (int)2166136261;
            foreach (var ch in type.FullName ?? type.Name) hash = (hash ^ ch) * 16777619;
            return hash;
        }
    }
}
