using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.ui;

/// <summary>Small conveniences for the window scripts: plain values out of native lists and components.</summary>
[ScriptVisible]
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

    /// <summary>The texts under root (inactive ones too) that name an entry of the text tables.</summary>
    public static Text[] KeyedTexts(Transform? root) =>
        root == null ? Array.Empty<Text>() : root.GetComponentsInChildren<Text>(true).Where(t => t.key.Length > 0).ToArray();

    /// <summary>
    /// The keyed texts of every window under the root canvas, after the start-up screens (whose
    /// texts are not the scripts') have taken the current language.
    /// </summary>
    public static Text[] KeyedTextsOnScreen()
    {
        var root = GameEntry.Instance?.canvas?.transform;
        if (root != null) StartupTexts.Fill(root);
        return KeyedTexts(root).Where(t => !StartupTexts.Knows(t.key)).ToArray();
    }

    public static void Warning(string message) => Log.Warning(message);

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

    /// <summary>The asset path of a sprite of the icons atlas.</summary>
    public static string IconPath(string icon) => "Assets/Art/Atlas/Icons.png#" + icon;

    /// <summary>
    /// The image at <paramref name="path"/> shows the icon (a name of the icons atlas) from a later
    /// frame on; its colour tints the white icon.
    /// </summary>
    public static void SetIcon(Transform? root, string path, string icon)
    {
        var t = path.Length == 0 ? root : root?.Find(path);
        var image = t?.gameObject.GetComponent<Image>();
        if (image == null) { Log.Warning("UI image not found: " + path); return; }
        ResourceManager.Load(IconPath(icon), typeof(Sprite), a => { if (image && a is Sprite s) image.sprite = s; });
    }

    /// <summary>Sets the slider at <paramref name="path"/> to <paramref name="value"/> (0..1).</summary>
    public static void SetFill(Transform? root, string path, float value)
    {
        var t = path.Length == 0 ? root : root?.Find(path);
        var slider = t?.gameObject.GetComponent<Slider>();
        if (slider != null) slider.value = Math.Clamp(value, 0f, 1f);
        else Log.Warning("UI slider not found: " + path);
    }

    /// <summary>The on-screen centre of the UI object at <paramref name="path"/>, for bots that tap it.</summary>
    public static Vector2 ScreenCenter(Transform? root, string path)
    {
        var t = path.Length == 0 ? root : root?.Find(path);
        if (t is not RectTransform rt) return new Vector2(-1f, -1f);
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        var cam = rt.gameObject.GetComponentInParent<Canvas>()?.eventCamera;
        return RectTransformUtility.WorldToScreenPoint(cam, centre);
    }

    /// <summary>A copy of an inactive row template placed after it under the same parent, active.</summary>
    public static GameObject CloneRow(GameObject template)
    {
        var row = EngineObject.Instantiate(template, template.transform.parent, false);
        row.SetActive(true);
        return row;
    }
}
