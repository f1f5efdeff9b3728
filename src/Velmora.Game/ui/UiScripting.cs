using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game;

/// <summary>Small conveniences for the window scripts: plain values out of native lists and components.</summary>
public static class UiScripting
{
    /// <summary>The level rows of the level table, loading the data facade on first use.</summary>
    public static tbFbLevel[] Levels()
    {
        var dm = DataManager.Instance;
        if (dm.fbLvData == null) dm.InitData();
        return dm.fbLvData?.ToArray() ?? Array.Empty<tbFbLevel>();
    }

    public static tbHero[] Heroes()
    {
        var dm = DataManager.Instance;
        if (dm.heroData == null) dm.InitData();
        return dm.heroData?.ToArray() ?? Array.Empty<tbHero>();
    }

    public static void SetText(Transform? root, string path, string text)
    {
        var t = path.Length == 0 ? root : root?.Find(path);
        var label = t?.gameObject.GetComponent<Text>();
        if (label != null) label.text = text;
        else Log.Warning("UI text not found: " + path);
    }

    public static void SetColor(Transform? root, string path, string hex)
    {
        var t = path.Length == 0 ? root : root?.Find(path);
        var g = t?.gameObject.GetComponent<Graphic>();
        if (g != null && Color.TryParseHtml(hex, out var c)) g.color = c;
    }

    /// <summary>A copy of an inactive row template placed after it under the same parent, active.</summary>
    public static GameObject CloneRow(GameObject template)
    {
        var row = EngineObject.Instantiate(template, template.transform.parent, false);
        row.SetActive(true);
        return row;
    }
}
