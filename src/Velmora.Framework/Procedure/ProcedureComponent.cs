using System.Reflection;
using Velmora.Engine;

namespace Velmora.Framework.Procedure;

/// <summary>
/// Runs the procedure machine. The scene names the available procedures and the entrance one
/// by type name (full or short); the machine is built and the entrance entered on this
/// component's first-frame step, and the current procedure is updated in its update.
/// </summary>
public sealed class ProcedureComponent : FrameworkComponent
{
    public string[] availableProcedureTypeNames = Array.Empty<string>();
    public string entranceProcedureTypeName = "";

    private ProcedureOwner? _owner;

    public ProcedureOwner? Owner => _owner;
    public ProcedureBase? CurrentProcedure => _owner?.CurrentProcedure;
    public float CurrentProcedureTime => _owner?.CurrentProcedureTime ?? 0f;

    public bool HasProcedure<T>() where T : ProcedureBase => _owner?.HasProcedure<T>() ?? false;
    public bool HasProcedure(Type type) => _owner?.HasProcedure(type) ?? false;
    public T? GetProcedure<T>() where T : ProcedureBase => _owner?.GetProcedure<T>();
    public ProcedureBase? GetProcedure(Type type) => _owner?.GetProcedure(type);

    public void ChangeState<T>() where T : ProcedureBase => ChangeState(typeof(T));

    public void ChangeState(Type procedureType)
    {
        if (_owner == null) { Log.Error($"Procedures are not started; cannot change to '{procedureType.Name}'."); return; }
        _owner.ChangeState(procedureType);
    }

    protected override void Start() => StartCoroutine(StartMachine());

    // The entrance is entered at the end of the first frame, so that every other component of the
    // scene (the root component that collects the framework's components among them) has started.
    private System.Collections.IEnumerator StartMachine()
    {
        yield return new WaitForEndOfFrame();
        BuildAndEnter();
    }

    private void BuildAndEnter()
    {
        var procedures = new List<ProcedureBase>();
        foreach (var name in availableProcedureTypeNames)
        {
            var type = FindProcedureType(name);
            if (type == null) { Log.Error($"Can not find procedure type '{name}'."); continue; }
            if (procedures.Any(p => p.GetType() == type)) continue;
            try { procedures.Add((ProcedureBase)Activator.CreateInstance(type)!); }
            catch (Exception e) { Log.Exception(e, $"creating procedure '{name}'"); }
        }
        _owner = new ProcedureOwner(procedures);

        if (string.IsNullOrEmpty(entranceProcedureTypeName)) { Log.Error("Entrance procedure is invalid."); return; }
        var entrance = FindProcedureType(entranceProcedureTypeName);
        if (entrance == null || !_owner.HasProcedure(entrance))
        {
            Log.Error($"Entrance procedure '{entranceProcedureTypeName}' is not among the available procedures.");
            return;
        }
        _owner.ChangeState(entrance);
    }

    protected override void Update() => _owner?.Update(Time.deltaTime, Time.unscaledDeltaTime);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _owner?.Shutdown();
    }

    /// <summary>A concrete procedure type of a loaded assembly by full name, else by short name.</summary>
    public static Type? FindProcedureType(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        name = name.Trim();
        Type? byShortName = null;
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic) continue;
            Type[] types;
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in types)
            {
                if (t.IsAbstract || !typeof(ProcedureBase).IsAssignableFrom(t)) continue;
                if (t.FullName == name) return t;
                if (byShortName == null && t.Name == name) byShortName = t;
            }
        }
        return byShortName;
    }
}
