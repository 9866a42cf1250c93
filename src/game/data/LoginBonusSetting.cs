namespace Rokumen.Game;

/// <summary>The running login-bonus campaigns, which of them were already shown today, and their pictures.</summary>
public partial class LoginBonusSetting : ScenePrefab
{
    public static LoginBonusSetting? loginBonusSetting;

    /// <summary>The campaigns of the last check, in reply order; none before the first.</summary>
    public static List<Data_LoginBonus>? data_LoginBonusList;

    protected override void Awake() => loginBonusSetting = this;

    /// <summary>Checks the campaigns and preloads their pictures; before the home screen's tutorial it sends nothing and calls back at once.</summary>
    public static void LoginCheackOn(Action action)
    {
        if (!UserData.GetTutoFlag((int)UserData.TutoType.mypage))
        {
            action();
            return;
        }
        RunOn(loginBonusSetting, Check(action), nameof(LoginBonusSetting));
    }

    static IEnumerator Check(Action action)
    {
        List<int> items = [], charas = [];
        // Asking is what grants the day's bonus on the server; a refusal (its reason is shown) leaves the home to go
        // on without a bonus to show, instead of waiting for one that never comes.
        var request = GameRequest.Post("login_bonus_check").AsPlayer().Changes(() =>
        {
            data_LoginBonusList = null;
            action();
        });
        yield return request.Send((reply, _) =>
        {
            var day = GameSetting.ConvertTime(reply["unix_timestamp"].AsLong());
            var shownDay = UserData.GetDate();
            var list = reply["data"].Items.Select(c => Read(c, day == shownDay)).ToList();
            data_LoginBonusList = list;
            UserData.SetDate(day);
            foreach (var unit in list.SelectMany(c => c.data_LoginBonusUnits))
            {
                if (unit.item_master_id != 0) items.Add(unit.item_master_id);
                else if (unit.character_id != 0) charas.Add(unit.character_id);
            }
        });
        if (request.Outcome != RequestOutcome.Done) yield break;
        ResourceLoaderOrigin.InstallBattleCharaImage(charas, _ => ResourceLoaderOrigin.InstallItemImages(items, _ => action()));
    }

    static Data_LoginBonus Read(JsonData c, bool shown)
    {
        var campaign = new Data_LoginBonus
        {
            login_bonus_master_id = c["login_bonus_master_id"].AsInt(),
            name = c["name"].AsString(),
            start_date = c["start_date"].AsString(),
            finish_date = c["finish_date"].AsString(),
            setImage = shown,
            data_LoginBonusUnits = [.. c["rewards"].Items.Select(u => new Data_LoginBonusUnit
            {
                target_day = u["target_day"].AsInt(),
                item_master_id = u["item_master_id"].AsInt(),
                item_amount = u["item_amount"].AsInt(),
                character_id = u["character_id"].AsInt(),
                character_amount = u["character_amount"].AsInt(),
                diya = u["diya"].AsInt(),
                get_flag = u["get_flag"].AsInt(),
            })],
        };
        campaign.complete = campaign.data_LoginBonusUnits.All(u => u.get_flag == 1);
        return campaign;
    }
}
