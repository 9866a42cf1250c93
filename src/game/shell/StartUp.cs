namespace Rokumen.Game;

public partial class ScenePrefab
{
    /// <summary>Initialises the shell on the main scene's shell object: base URL, current layout, splash, fade, master load.</summary>
    public void ScenePrefabInit()
    {
        APITestInit();
        scenePrefabFlag = true;
        targetPlatForm = "Android";
        targetPlatFormId = 2;
        Debug.Log("Any other platform");
        scenePrefab = this;
        TF = Node;
        var first = Node.Children.Count > 0 ? Node.Children[0] : null;
        prefabName = first?.Name;
        nowSceneObject = first;
        _anim = FadeObject?.GetComponent<Animator>();
        AddPopup("Splash", 0, false);
        BlackAnima(static () => { });
        World.DelayedCall(0f, () =>
        {
            SetResolution();
            MasterLoad(() =>
            {
                if (UserData.GetUserName().Length == 0)
                {
                    ChangeLayout("Title");
                }
                else
                {
                    Debug.Log(APIdebug("MasterLoad conplete!!"));
                    ChangeLayout(prefabName ?? "Title");
                }
                StartRoutine(CloseSplash());
            });
        }, realTime: true, target: Node);
        Debug.Log(APIdebug("userid:" + UserData.GetUserID()));
    }

    /// <summary>Closes the splash behind a fade; a fade still running from the start waits to finish first.</summary>
    System.Collections.IEnumerator CloseSplash()
    {
        while (blackAnimaProcces) yield return null;
        BlackAnima(static () => Layout_Splash.Close());
    }

    /// <summary>Shrinks the camera's view on displays wider than 16:9.</summary>
    public void SetResolution()
    {
        float w = World.View.PixelWidth, h = World.View.PixelHeight;
        Debug.Log("個別解像度対応　deviceAspect:" + FloatText.Of(w / h) + ":width" + FloatText.Of(w) + "  height:" + FloatText.Of(h));
        var scale = w / h / 1.7777778f;
        Debug.Log("scale:" + FloatText.Of(scale));
        CameraSetting.ApplySize(World.View.OrthoHeight / scale);
    }

    /// <summary>
    /// Fetches the settings and, for an account, the action, item and level masters, one after another. Masters
    /// answered during maintenance hold nothing: the start goes on, but they count as not loaded, so the next
    /// call fetches them again.
    /// </summary>
    public void MasterLoad(Action action)
    {
        if (assetBundleLoad)
        {
            action();
            return;
        }
        var maintenanceBefore = maintenanceReplyCount;
        GameSettingAPI.GetGameSetting(() =>
        {
            if (UserData.GetUserID() == 0)
            {
                action();
                return;
            }
            CharaAPISetting.SetCharaActionMaster(() =>
                ItemAPISetting.SetItemMaster(() =>
                    CharaAPISetting.GetExMaster(() =>
                    {
                        if (UserData.GetUserUUID() != "ERROR" && maintenanceReplyCount == maintenanceBefore) assetBundleLoad = true;
                        action();
                    })));
        });
    }

    /// <summary>Asks before the large first download unless the bundle lists are already on the device.</summary>
    public void FirstDL(Action action)
    {
        if (AssetBundleExist("assetbundles"))
        {
            Debug.Log("データがあるのでログイン");
            action();
            return;
        }
        PopupGeneral.textValue = FloatText.Of(GameSetting.assetbundleSize) + "MBダウンロードいたします。ダウンロード開始いたしますか？";
        PopupGeneral.action = action;
        AddPopup("PopupGeneral", 0f, false);
    }

    /// <summary>Whether a folder of downloads is in the player's data folder; without a platform there is no such folder.</summary>
    public static bool AssetBundleExist(string addpass) =>
        OmbrelFramework.Ombrel.Platform?.PersistentDataPath is { } folder && Directory.Exists(Path.Combine(folder, addpass));

    /// <summary>The device description that registration and the hand-over send.</summary>
    public static Dictionary<string, string> GetDeviceInfo()
    {
        Debug.Log("SetDeviceInfo");
        var d = GameContext.World.TryGetService<IDeviceInfo>();
        var info = new Dictionary<string, string>
        {
            ["unique_id"] = d?.UniqueIdentifier ?? "",
            ["os_info"] = d?.OperatingSystem ?? "",
            ["CPU情報"] = d?.ProcessorType ?? "",
            ["メモリ情報"] = FloatText.Of(d?.SystemMemoryMB ?? 0),
            ["model_name"] = d?.Model ?? "",
            ["device_name"] = d?.Name ?? "",
            ["device_type"] = d?.DeviceType ?? "Handheld",
        };
        foreach (var (k, v) in info) Debug.Log(k + ":" + v);
        return info;
    }

    public void SetForthTuto(UserData.TutoType tutoType) => UserData.TutoSet(tutoType, true);

    public void SetForthTuto(int tutoType) => UserData.TutoSet(tutoType, true);
}
