using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.EventSystems;

namespace Velmora.Game.ui.input;

/// <summary>Drags a 3D object over the ground plane under the pointer, keeping its height.</summary>
[ScriptVisible]
public sealed class DragMoveTarget : Behaviour, IPointerDownHandler, IDragHandler
{
    [DontSerialize] public Vector3 startPos, endPos, offset;

    /// <summary>The world point under a screen point at the object's depth from <paramref name="camera"/> (else the main camera).</summary>
    public Vector3 WorldPoint(Vector2 screen, Camera? camera = null)
    {
        var cam = camera != null && camera ? camera : Camera.main;
        if (cam == null) return transform.position;
        var forward = cam.transform.forward;
        var depth = MathF.Abs(Vector3.Dot(transform.position - cam.transform.position, forward));
        return cam.ViewportToWorldPoint(new Vector3(screen.X / Screen.width, screen.Y / Screen.height, depth));
    }

    // The camera whose ray found the object: a scene's own camera need not be the main one.
    public void OnPointerDown(PointerEventData eventData) => startPos = WorldPoint(eventData.position, eventData.pressEventCamera);

    public void OnDrag(PointerEventData eventData)
    {
        endPos = WorldPoint(eventData.position, eventData.pressEventCamera);
        offset = new Vector3(endPos.X - startPos.X, 0f, endPos.Z - startPos.Z);
        transform.position += offset;
        startPos = endPos;
    }
}
