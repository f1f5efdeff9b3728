using System.Numerics;
using Velmora.Engine;
using Velmora.Framework.Resource;

namespace Velmora.Game.services;

/// <summary>The one asynchronous load call of the core; callbacks run on a later frame, once.</summary>
[ScriptVisible]
public static class ResourceManager
{
    public delegate void CallBack(object? obj);

    public static void Load(string path, CallBack? callBack) => Load(path, null, callBack);

    public static void Load(string path, Type? type, CallBack? callBack)
    {
        var resource = GameEntry.Resource;
        if (resource == null)
        {
            Log.Error("资源加载失败  status ：NotReady   errorMessage : no resource component   assetName:" + path);
            if (callBack != null) DeliverLater(callBack);
            return;
        }
        resource.LoadAsset(path, type, new LoadAssetCallbacks(
            (name, asset, duration, userData) =>
            {
                if (callBack == null) return;
                if (type == typeof(Sprite) && asset is Texture2D tex)
                    asset = Sprite.Create(tex, new Rect(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f));
                callBack(asset);
            },
            (name, status, message, userData) =>
            {
                Log.Error("资源加载失败  status ：" + status + "   errorMessage : " + message + "   assetName:" + name);
                // Whatever the covered change was waiting for, the clouds do not stay shut over it.
                SceneLoadWindow.LoadFailed($"Asset '{name}'");
                callBack?.Invoke(null);
            }));
    }

    public static void UnLoadAsset(object? obj)
    {
        if (obj == null) return;
        GameEntry.Resource?.UnloadAsset(obj);
    }

    private static void DeliverLater(CallBack callBack)
    {
        // Even without a resource component the answer comes on a later frame, never inside Load.
        var runner = new GameObject("ResourceManager.Later").AddComponent<LaterCall>();
        runner.Action = () => callBack(null);
    }

    private sealed class LaterCall : Behaviour
    {
        public Action? Action;
        protected override void Update()
        {
            // Cleared and marked for destruction before the call, so a callback that throws
            // neither runs again nor leaves the object behind.
            var a = Action;
            Action = null;
            Destroy(gameObject);
            a?.Invoke();
        }
    }
}
