namespace Rokumen.Game;

public partial class ScenePrefab
{
    static readonly string[] CheckExemptions = ["device_change", "device_change_finish", "get_game_system_configs"];

    /// <summary>How many tested replies said the server is in maintenance; a master load answered so is not kept.</summary>
    public static int maintenanceReplyCount;

    /// <summary>
    /// Tests a finished request's envelope: maintenance, unknown user, versions, review mode and server errors;
    /// stores the stamina and limit counters on success. None when there is no account (outside the exemptions)
    /// or when a required key is missing.
    /// </summary>
    public static Data_CheackResponse? CheackResponse(Rokumen.Engine.Net.HttpRequest result, string apiName) =>
        CheackResponse(GameRequest.Failure(result), result.Text, apiName, logReply: true);

    internal static Data_CheackResponse? CheackResponse(string? error, string text, string apiName, bool logReply)
    {
        if (UserData.GetUserID() == 0 && Array.IndexOf(CheckExemptions, apiName) < 0) return null;
        Debug.Log(APIdebug("userid:" + UserData.GetUserID() + ":apiURL:" + m_urlBase + apiName + ":\r\n" + (logReply ? LogSafe(text) : "(not logged)")));
        var reply = JsonData.TryParse(text);
        if (error is not null)
        {
            Debug.Log("取得に失敗しました");
            APIERROR();
        }
        // A reply that cannot be read, or lacks a key every reply carries, is a failure like one on the way: the
        // player is told and led back to the title instead of being left waiting for nothing.
        if (reply is not { IsObject: true } json)
        {
            if (error is null) UnreadableReply(apiName, "the reply is not a JSON object");
            return null;
        }
        try
        {
            return Check(json, apiName);
        }
        catch (JsonShapeException e)
        {
            UnreadableReply(apiName, e.Message);
            return null;
        }
    }

    static Data_CheackResponse Check(JsonData json, string apiName)
    {
        var data = new Data_CheackResponse
        {
            errorCode = json["error_code"].AsInt(),
            maintenance_mode = json["maintenance_mode"].AsFloat(),
            error_message = Text(json, "error_message"),
            app_version = Text(json, "app_version"),
            asset_version = Text(json, "assetbundle_version"),
            apply_app_version = Text(json, "apply_app_version"),
        };
        asset_version = data.asset_version;
        applyMode = data.apply_app_version == UserData.version;
        if (applyMode)
        {
            Debug.Log("審査扱いなので無条件テスト環境に差し替え");
            m_urlBase = testAPIpass;
        }
        if (data.maintenance_mode != 0)
        {
            maintenanceReplyCount++;
            if (GetExistLayout("PriorityError(Clone)")) return data;
            Debug.Log("maintenance time");
            Popup_PriorityError.textValue = "メンテナンス中です。公式Twitterをご確認ください。";
            Popup_PriorityError.action = static () => Application.OpenURL(GameContext.Settings.SocialPage);
            AddPopup("PriorityError", 0f, false);
            return data;
        }
        if (data.errorCode == 101 && apiName != "get_game_system_configs")
        {
            data.stopFlg = true;
            InitLayouts();
            PopupGeneral.textValue = "ユーザーが見つかりません。";
            PopupGeneral.action = BackToTitle;
            AddPopup("PopupGeneral", 0f, false);
            PopupGeneral.Init(false);
            scenePrefab?.BlackAnima(static () => Layout_Splash.Close());
            return data;
        }
        if ((!applyMode && !VersionCheack(json["app_version"].AsString())) || !AssetVersionCheack(asset_version, apiName))
        {
            data.stopFlg = true;
            return data;
        }
        if (!errorCodes.Contains(data.errorCode))
        {
            // A reply that speaks for no player (the search by friend number) sends a zero maximum and zero
            // counters: the player's own counters stay, or the friend limit would read 0 and refuse every add.
            var m = json["max_stamina"].AsInt();
            if (m != 0)
            {
                max_stamina = m;
                now_stamina = json["now_stamina"].AsInt();
                stamina_recovery_time = max_stamina - now_stamina <= 0 ? 0 : json["stamina_recovery_time"].AsInt();
                ranking_count = json["ranking_count"].AsInt();
                friendCount = json["friend_count"].AsInt();
            }
            return data;
        }
        PopupGeneral.textValue = "処理中にエラーが発生しました。";
        AddPopup("PopupGeneral", 0f, false);
        // A notice: the one way on is OK.
        PopupGeneral.Init(false);
        return data;
    }

    static string? Text(JsonData json, string key) => json.TryGet(key, out var v) && !v.IsNull ? v.AsString() : null;

    /// <summary>The reply as it may be logged: the device user id is masked.</summary>
    internal static string LogSafe(string text) =>
        System.Text.RegularExpressions.Regex.Replace(text, "(\"duid\"\\s*:\\s*\")[^\"]*(\")", "$1***$2");

    public static bool VersionCheack(string nowVersion)
    {
        if (nowVersion.TrimEnd() == UserData.version) return true;
        Debug.Log("version up");
        InitLayouts();
        AddPopup("VerstionUpdate", 0f, false);
        return false;
    }

    public static bool AssetVersionCheack(string? nowVersion, string apiName)
    {
        if (string.IsNullOrEmpty(nowVersion)) return true;
        nowVersion = nowVersion.TrimEnd();
        if (apiName is "device_change" or "device_change_finish") return true;
        if (nowVersion == UserData.GetAssetVersion()) return true;
        Debug.Log("assetversion up");
        InitLayouts();
        PopupGeneral.textValue = "更新データをダウンロードしますか(62.8MB)";
        AddPopup("PopupGeneral", 0f, false);
        PopupGeneral.Init(false);
        PopupGeneral.action = static () =>
        {
            Debug.Log("アセットバンドル更新");
            ResourceLoaderOrigin.CashClearAndDownLoad(static () => scenePrefab?.ChangeLayout("Title"));
        };
        return false;
    }

    /// <summary>
    /// The way out that a failure offers. The popup that offers it holds the transition latch for a moment after
    /// it opens; a press in that moment must still lead to the title, or the player is left behind a dead screen.
    /// A change of screen already under way is let be: it takes the popup away with the screen, and a second
    /// change beside it would build two screens.
    /// </summary>
    public static void BackToTitle()
    {
        if (TransitionLatch.ChangeUnderWay) return;
        ReleasePopupLatch();
        scenePrefab?.ChangeLayout("Title");
    }

    static void UnreadableReply(string apiName, string why)
    {
        Debug.LogWarning(apiName + ": " + why);
        APIERROR();
    }

    /// <summary>A request failed on the way: clear the latch and show the top-priority error.</summary>
    public static void APIERROR()
    {
        TransitionLatch.Drop();
        // One failure can be reported by both the check and the request; the player needs one popup.
        if (GetExistLayout("PriorityError(Clone)")) return;
        AddPopup("PriorityError", 0f, false);
    }
}
