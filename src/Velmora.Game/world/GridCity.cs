/*
 * Lets the player choose a board cell by mouse or touch. Each frame Update looks for a new press
 * that is not over the UI, and Select casts a ray from it, reads the cell number from the name of
 * the collider hit, and hands it to Lua through CallSelect. Multi-touch is off while this
 * component lives; Awake remembers the earlier setting and OnDestroy puts it back.
 */
using System.Globalization;
using Velmora.Engine;

namespace Velmora.Game.world;

/// <summary>Turns a press on a grid cell (a collider on layer "Box" named "grid" + number) into GridCityMgr.OnSelectGrid(number).</summary>
[ScriptVisible]
public sealed class GridCity : Behaviour
{
    public const float RayLength = 100f;

    /// <summary>
    /// Set by an accepted press and cleared once no finger or left button is down, so holding
    /// selects only once.
    /// </summary>
    public bool isClickDown;
    public Camera? camera;

    private bool _multiTouchBefore = true;

    protected override void Awake()
    {
        _multiTouchBefore = Input.multiTouchEnabled;
        Input.multiTouchEnabled = false;
    }

    // Other scenes (the fight's joystick and zoom) may want several fingers again.
    protected override void OnDestroy() => Input.multiTouchEnabled = _multiTouchBefore;

    protected override void Update()
    {
        if (!isClickDown && PressBegan(out var point, out var pointerId) && !OverUi(pointerId))
        {
            isClickDown = true;
            Select(point);
        }
        if (isClickDown && Input.touchCount == 0 && !Input.GetMouseButton(0)) isClickDown = false;
    }

    private static bool PressBegan(out System.Numerics.Vector2 point, out int pointerId)
    {
        if (Input.GetMouseButtonDown(0))
        {
            point = Input.mousePosition;
            // The mouse goes by pointer id -1, a touch by its finger id; OverUi needs the matching
            // one.
            pointerId = -1;
            return true;
        }
        if (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began)
        {
            point = Input.GetTouch(0).position;
            pointerId = Input.GetTouch(0).fingerId;
            return true;
        }
        point = default;
        pointerId = -1;
        return false;
    }

    private static bool OverUi(int pointerId)
    {
        var events = Velmora.Engine.EventSystems.EventSystem.current;
        return events != null && events.IsPointerOverGameObject(pointerId);
    }

    private void Select(System.Numerics.Vector2 point)
    {
        // Falls back to the main camera when none is assigned or the assigned one no longer tests
        // as true.
        var cam = camera != null && camera ? camera : Camera.main;
        if (cam == null) return;
        if (!Physics.Raycast(cam.ScreenPointToRay(point), out var hit, RayLength, LayerMask.GetMask("Box"))) return;
        var name = hit.collider.gameObject.name;
        Log.Debug($"{nameof(GridCity)} hit {name}");
        if (!name.StartsWith("grid", StringComparison.Ordinal)) return;
        // Skips the four letters of "grid": "grid12" gives 12, while "grid" alone or "grid40000",
        // beyond a short's 32767, is logged and ignored.
        if (!short.TryParse(name.AsSpan(4), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            Log.Error($"{nameof(GridCity)}: \"{name}\" has no cell number");
            return;
        }
        CallSelect(number);
    }

    private static void CallSelect(int number)
    {
        var lua = LuaHostMgr.Instance.LuaEnv;
        if (lua == null || lua.IsDisposed) return;
        using var mgr = lua.GetGlobalTable("GridCityMgr");
        // A missing table or function ends the call quietly; the Lua references taken are disposed
        // on leaving.
        if (mgr?["OnSelectGrid"] is not Velmora.Scripting.LuaFunction f) return;
        using (f) f.Call(number);
    }
}
