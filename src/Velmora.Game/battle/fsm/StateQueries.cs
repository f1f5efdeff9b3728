/*
 * Answers typed questions about a machine through IFSM alone, so plain and component machines
 * share them. Dictionary lookups and the Is checks match the exact class, while the getters that
 * cast, and GetStates, also accept a subclass of T. RemoveState and SetCurrentState alter the
 * machine directly, without running Exit or Enter.
 */
namespace Velmora.Game.battle.fsm;

/// <summary>Questions about a machine's states, answered the same way for every kind of machine.</summary>
public static class StateQueries
{
    public static bool ContainsState<T>(this IFSM machine) where T : class, IState, new() => machine.States.ContainsKey(typeof(T));
    /// <summary>
    /// Without a current state the compared type is null, so the answer is false.
    /// </summary>
    public static bool IsCurrentState<T>(this IFSM machine) where T : class, IState, new() => machine.CurrentState?.GetType() == typeof(T);
    public static bool IsPreviousState<T>(this IFSM machine) where T : class, IState, new() => machine.PreviousState?.GetType() == typeof(T);
    public static T? GetCurrentState<T>(this IFSM machine) where T : class, IState, new() => machine.CurrentState as T;
    public static T? GetInitialState<T>(this IFSM machine) where T : class, IState, new() => machine.InitialState as T;
    public static T? GetPreviousState<T>(this IFSM machine) where T : class, IState, new() => machine.PreviousState as T;
    public static T GetState<T>(this IFSM machine) where T : class, IState, new() => (T)Lookup(machine, typeof(T));
    public static List<T> GetStates<T>(this IFSM machine) where T : class, IState, new() => machine.States.Values.OfType<T>().ToList();
    public static void RemoveState<T>(this IFSM machine) where T : class, IState, new() => machine.States.Remove(typeof(T));
    public static void SetCurrentState<T>(this IFSM machine) where T : class, IState, new() => machine.CurrentState = Lookup(machine, typeof(T));

    /// <summary>
    /// Throws instead of returning null, so a forgotten AddState shows at the lookup and not later.
    /// </summary>
    internal static IState Lookup(IFSM machine, Type stateType) => machine.States.TryGetValue(stateType, out var s)
        ? s
        : throw new KeyNotFoundException($"The given key '{stateType.Name}' was not present in the dictionary.");
}
