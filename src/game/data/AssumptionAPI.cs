namespace Rokumen.Game;

/// <summary>
/// Moves an account to another device: the old device gets a code for a password, the new one trades the code and
/// the password for the account's identity. Passwords, codes and these replies are never written to the log.
/// </summary>
public partial class AssumptionAPI : ScenePrefab
{
    public const string Done = "データ引き継ぎが完了しました。";

    public static AssumptionAPI? assumptionAPI;

    protected override void Awake() => assumptionAPI = this;

    static void Run(IEnumerator routine) => RunOn(assumptionAPI, routine, nameof(AssumptionAPI));

    /// <summary>Asks for a hand-over code protected by the password.</summary>
    public static void SetAssumption(string password, Action<Data_AssumptionAPI> action, Action? refused = null) =>
        Run(GameRequest.Post("get_device_change_code").AsPlayer().Field("password", password).Secret().Changes(refused)
            .Send(data => action(new Data_AssumptionAPI { device_change_code = data["device_change_code"].AsString() })));

    /// <summary>
    /// Trades the code and password for the account, stores its identity and reports this device. The callback runs
    /// after a refusal (whose reason is shown), after a refused report of the device and after a completed hand-over.
    /// </summary>
    public static void GetAssumption(string password, string device_change_code, Action action) =>
        Run(GameRequest.Post("device_change").Field("password", password).Field("device_change_code", device_change_code).Secret()
            .Send((reply, result) =>
            {
                // Without WithoutAccount or EvenWhenStopped the request goes on only with the reply check's result.
                var check = result!;
                if (check.maintenance_mode != 0 || errorCodes.Contains(check.errorCode))
                {
                    // The reply check's popup tells the player; nothing is stored.
                    action();
                    return;
                }
                if (check.error_message != "a")
                {
                    AddPopup("ErrorConfirm", 0f, false);
                    action();
                    Popup_ErrorConfirm.Init(check.error_message ?? "", false);
                    return;
                }
                var data = reply["data"];
                var (userId, duid, name, historyId) = (data["user_id"].AsInt(), data["duid"].AsString(), data["name"].AsString(), data["device_change_history_id"].AsInt());
                UserData.SetUserID(userId);
                UserData.SetUserUUID(duid);
                UserData.SetUserName(name);
                // A refused finish report (its reason is shown) ends the wait too: the account is already this
                // device's, and only the report of the device is missing.
                GetAssumptionFinish(historyId, () =>
                {
                    AddPopup("ErrorConfirm", 0f, false);
                    Popup_ErrorConfirm.Init(Done, false);
                    action();
                }, action);
            }));

    /// <summary>Reports the device that now holds the account.</summary>
    public static void GetAssumptionFinish(int device_change_history_id, Action action, Action? refused = null)
    {
        var device = GetDeviceInfo();
        Run(GameRequest.Post("device_change_finish").AsPlayer()
            .Field("os", targetPlatFormId)
            .Field("device_change_history_id", device_change_history_id)
            .Field("os_info", device["os_info"])
            .Field("unique_id", device["unique_id"])
            .Field("device_name", device["device_name"])
            .Field("model_name", device["model_name"])
            .Secret().Changes(refused).Send(_ => action()));
    }
}
