namespace Velmora.Engine.UI;

/// <summary>
/// Runs the layout pass: input sizes bottom-up, then placement top-down, horizontal before
/// vertical (text heights depend on the widths just set). Every enabled controller is laid out
/// before each frame is drawn; <see cref="ForceRebuildLayoutImmediate"/> does one subtree now.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Asks for a layout before the next drawing (every controller is laid out each frame anyway).</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) { }

    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        CalculateInputs(root, horizontal: true);
        SetLayout(root, horizontal: true);
        CalculateInputs(root, horizontal: false);
        SetLayout(root, horizontal: false);
    }

    internal static void RebuildAll()
    {
        foreach (var canvas in Canvas.Enabled.ToArray())
            if (canvas.isRootCanvas && canvas.transform is RectTransform rt && HasControllers(rt)) ForceRebuildLayoutImmediate(rt);
    }

    private static bool HasControllers(Transform t)
    {
        if (!t.gameObject.activeInHierarchy) return false;
        foreach (var c in t.gameObject.Components) if (c is ILayoutController and Behaviour { isActiveAndEnabled: true }) return true;
        for (var i = 0; i < t.childCount; i++) if (HasControllers(t.GetChild(i))) return true;
        return false;
    }

    private static void CalculateInputs(Transform t, bool horizontal)
    {
        if (!t.gameObject.activeInHierarchy) return;
        for (var i = 0; i < t.childCount; i++) CalculateInputs(t.GetChild(i), horizontal);
        var comps = t.gameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutController c || (c is Behaviour b && !b.isActiveAndEnabled)) continue;
            if (horizontal) c.CalculateLayoutInputHorizontal(); else c.CalculateLayoutInputVertical();
        }
    }

    private static void SetLayout(Transform t, bool horizontal)
    {
        if (!t.gameObject.activeInHierarchy) return;
        var comps = t.gameObject.Components;
        // Self-sizing first, then the children are placed in the new size.
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not ILayoutController c || (c is Behaviour b && !b.isActiveAndEnabled)) continue;
                if ((c is ContentSizeFitter) != (pass == 0)) continue;
                if (horizontal) c.SetLayoutHorizontal(); else c.SetLayoutVertical();
            }
        for (var i = 0; i < t.childCount; i++) SetLayout(t.GetChild(i), horizontal);
    }
}
