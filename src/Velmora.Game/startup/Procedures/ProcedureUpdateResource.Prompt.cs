/*
 * Builds the application-update prompt and handles its buttons. ShowUpdatePrompt instantiates the
 * template under the loading screen, fills in the server's description and wires the clicks. Kind
 * 2 is the required update, which offers no way to decline; kind 1 is optional, and Decline
 * removes the prompt and continues with CheckResources. The handlers share updateGo, vSlider and
 * _serverVersion, so they depend on ShowUpdatePrompt having run.
 */
using System.Numerics;
using Velmora.Engine;
using Velmora.Engine.UI;

namespace Velmora.Game.startup.Procedures;

// The update prompt: the "Update" template over the loading screen.
public sealed partial class ProcedureUpdateResource
{
    private void ShowUpdatePrompt(int kind)
    {
        var template = GameEntry.Resource?.LoadAssetSync<Template>(AssetUtility.GetUIPrefabAsset(UpdateTemplateName));
        var parent = ResLoading.instance?.transform;
        if (template == null || parent == null)
        {
            Log.Error($"The update prompt can not be shown (template '{UpdateTemplateName}' or the loading screen is missing).");
            // An optional update can be skipped; a required one holds the chain here, saying so.
            if (kind == 1) CheckResources();
            else ResLoading.instance?.fSetLoadPro(0f, StartupTexts.Get("Startup.UpdateApp"));
            return;
        }
        var go = EngineObject.Instantiate(template.root, parent);
        updateGo = go;
        if (go.transform is RectTransform rt)
        {
            // Anchors at the parent's corners with zero offsets stretch the prompt over the whole
            // loading screen.
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.One;
            rt.offsetMin = Vector2.Zero;
            rt.offsetMax = Vector2.Zero;
        }
        go.transform.localPosition = Vector3.Zero;
        go.transform.localScale = Vector3.One;

        var res = Child(go, "resUpdate");
        res?.SetActive(true);
        var text = Child(go, "resUpdate/Scroll View/Viewport/TextContent")?.GetComponent<Text>();
        if (text != null) text.text = _serverVersion.describe;
        vSlider = Child(go, "resUpdate/Slider")?.GetComponent<Slider>();
        // A required update shows the single BtnOk; otherwise BtnOk1 and BtnNo1 appear side by
        // side as accept and decline.
        Child(go, "resUpdate/BtnOk")?.SetActive(kind == 2);
        Child(go, "resUpdate/BtnOk1")?.SetActive(kind != 2);
        Child(go, "resUpdate/BtnNo1")?.SetActive(kind != 2);

        OnClick(go, "resUpdate/BtnClose", () =>
        {
            // Closing a required update only opens the versionUpdate notice, whose own button
            // hides it again, so the player is back at the prompt.
            if (_updateKind == 2) Child(go, "versionUpdate")?.SetActive(true);
            else Decline();
        });
        OnClick(go, "resUpdate/BtnNo1", Decline);
        OnClick(go, "versionUpdate/BtnOk", () => Child(go, "versionUpdate")?.SetActive(false));
        OnClick(go, "resUpdate/BtnOk", StartApplicationUpdate);
        OnClick(go, "resUpdate/BtnOk1", StartApplicationUpdate);
    }

    private void Decline()
    {
        // Today's value is stored and saved before the chain goes on, so the refusal is on record
        // even if the game ends soon after.
        PlayerPrefs.SetString(VersionTimeKey, Today);
        PlayerPrefs.Save();
        if (updateGo != null)
        {
            updateGo.SetActive(false);
            EngineObject.Destroy(updateGo);
            // Cleared so that StartApplicationUpdate, which checks it for null, doesn't touch the
            // destroyed prompt.
            updateGo = null;
        }
        CheckResources();
    }

    private void StartApplicationUpdate()
    {
        if (Application.platform != RuntimePlatform.Android)
        {
            // The prompt stays: the new application replaces this one.
            Application.OpenURL(_serverVersion.path);
            return;
        }
        if (updateGo == null) return;
        // On Android the choice buttons give way to the progress slider, which starts from zero.
        Child(updateGo, "resUpdate/BtnOk")?.SetActive(false);
        Child(updateGo, "resUpdate/BtnOk1")?.SetActive(false);
        Child(updateGo, "resUpdate/BtnNo1")?.SetActive(false);
        if (vSlider != null)
        {
            vSlider.gameObject.SetActive(true);
            vSlider.value = 0f;
        }
        Log.Debug($"UpdateDownApk {_serverVersion.path} {_serverVersion.version}");
    }

    /// <summary>
    /// Gives null when the path doesn't exist, which is why callers use ?. and a template lacking
    /// an optional part still works.
    /// </summary>
    private static GameObject? Child(GameObject root, string path) => root.transform.Find(path)?.gameObject;

    private static void OnClick(GameObject root, string path, Action action)
    {
        var button = Child(root, path)?.GetComponent<Button>();
        // A missing button is logged and skipped, so the remaining buttons still get their
        // handlers.
        if (button == null) { Log.Error($"Update prompt has no button '{path}'."); return; }
        button.onClick.AddListener(() => action());
    }
}
