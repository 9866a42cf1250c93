using System.Text.Json;

namespace Rokumen.Game;

/// <summary>
/// Registration: the player agrees to the terms, chooses a name and the server creates the account. The
/// account is stored on the device only from a reply that carries all of it, so a failed attempt leaves the
/// device as it was and the player can try again.
/// </summary>
public partial class Layout_UserCreate : ScenePrefab
{
    public const int MinNameLength = 1;
    public const int MaxNameLength = 7;
    public const int BackGroundId = 5;
    public const string NameRule = "1文字以上7文字以下で入力してください。";
    public const string Refused = "登録できませんでした。\nもう一度お試しください。";

    /// <summary>The story that opens the game after registration.</summary>
    public const int OpeningStory = 999;

    public TextField? text;
    public Label? text2;
    public bool pushFlag;
    public Picture? backGround;
    public Node? popupObejct;

    /// <summary>The text of the terms panel, filled from the text settings that the content ships.</summary>
    public Label? termsText;

    /// <summary>What a good reply gives the device.</summary>
    public sealed record Account(int UserId, string Duid, string Number, string? AssetVersion);

    protected override void Start() => StartRoutine(Open());

    IEnumerator Open()
    {
        AddPopup("Popup_AlphaLoding");
        SettingManager.GetTextValue(TermsName, ShowTerms);
        ResourceLoaderOrigin.GetBackGroundImage(BackGroundId, image =>
        {
            if (!IsAlive) return;
            AlphaLoding.Close();
            if (backGround is not null && image is not null) backGround.Image = image;
            popupObejct?.SetActive(true);
        });
        yield return null;
    }

    void ShowTerms(string terms)
    {
        if (!IsAlive || termsText is null) return;
        termsText.Text = terms;
        // The list measures its one row again, now that the row holds the whole text.
        termsText.Node.Parent?.GetComponent<Layout>()?.Arrange();
    }

    /// <summary>The agree button of the terms.</summary>
    public void Doui() => popupObejct?.SetActive(false);

    /// <summary>The OK button: checks the name and sends it.</summary>
    public void SetName()
    {
        if (pushFlag) return;
        var name = text?.Value ?? "";
        if (name.Length < MinNameLength || name.Length > MaxNameLength)
        {
            if (text2 is not null) text2.Text = NameRule;
            return;
        }
        if (text2 is not null) text2.Text = "";
        AddPopup("Popup_AlphaLoding");
        StartRoutine(RegistUser(name));
    }

    public void FirstDL(Action action, bool ask = true)
    {
        if (AssetBundleExist("assetbundles") || !ask)
        {
            action();
            return;
        }
        PopupGeneral.textValue = FloatText.Of(GameSetting.assetbundleSize) + "MBダウンロードいたします。ダウンロード開始いたしますか？";
        PopupGeneral.action = action;
        AddPopup("PopupGeneral");
    }

    IEnumerator RegistUser(string userName)
    {
        Debug.Log("新規登録" + userName);
        var request = GameRequest.Post("regist_user")
            .Field("name", userName)
            .Field("os", targetPlatFormId)
            .WithoutAccount();
        var device = GetDeviceInfo();
        foreach (var key in new[] { "unique_id", "os_info", "device_name", "model_name", "device_type" })
            request.Field(key, device[key]);
        Account? account = null;
        var replyText = "";
        yield return request.Send((reply, _) =>
        {
            account = ReadAccount(reply);
            replyText = reply.Raw;
        });
        if (request.Outcome == RequestOutcome.TransportError)
        {
            Debug.Log("失敗しました");
            AlphaLoding.Close();
            yield break;
        }
        if (account is null)
        {
            AlphaLoding.Close();
            AddPopup("ErrorConfirm");
            Popup_ErrorConfirm.Init(Refused, false);
            yield break;
        }
        // The stored name is what marks the device as registered, so it is written last: a device stopped between
        // these writes is still a new player's, never a registered one without its ids.
        UserData.SetUserID(account.UserId);
        UserData.SetUserUUID(account.Duid);
        UserData.SetFriendID(account.Number);
        if (account.AssetVersion is { } version) UserData.SetAssetVersion(version);
        UserData.SetUserName(userName);
        pushFlag = true;
        Debug.Log(APIdebug("regist_user:" + LogSafe(replyText)));
        MasterLoad(() =>
        {
            Layout_Story.storyID = OpeningStory;
            Layout_Story.backScene = "Menu";
            ChangeLayout("Story");
        });
    }

    /// <summary>
    /// The account in a reply, or null when the reply is refused or lacks any part of it: an error code that is
    /// missing or not 0, maintenance, or an id, device user id or friend number that is missing or not text (an id
    /// must be a decimal number). A reply that does not say it succeeded is never taken for success.
    /// </summary>
    public static Account? ReadAccount(JsonData reply)
    {
        if (!reply.TryGet("error_code", out var code) || code.Kind != JsonValueKind.Number || code.AsInt() != 0) return null;
        if (reply.TryGet("maintenance_mode", out var maintenance) && maintenance.Kind == JsonValueKind.Number && maintenance.AsFloat() != 0) return null;
        if (!reply.TryGet("data", out var data) || !data.IsObject) return null;
        string? Text(string key) => data.TryGet(key, out var v) && v.Kind == JsonValueKind.String && v.AsString().Length > 0 ? v.AsString() : null;
        if (Text("id") is not { } id || !int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var userId) || userId <= 0) return null;
        if (Text("duid") is not { } duid || Text("number") is not { } number) return null;
        var asset = reply.TryGet("assetbundle_version", out var a) && a.Kind == JsonValueKind.String ? a.AsString() : null;
        return new Account(userId, duid, number, asset);
    }
}
