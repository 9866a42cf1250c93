namespace Rokumen.Game;

/// <summary>
/// Asks the server to add one fixed character to the player's collection ("put_character"). A template's control
/// may call it; the lottery's real draws go through its own service.
/// </summary>
public sealed class GachaSystem : ScenePrefab
{
    /// <summary>The character every request grants.</summary>
    public const int GrantedCharacterId = 2;

    /// <summary>A request is under way; stays set when it ends in a stop or a transfer error.</summary>
    public bool pushFlag;

    /// <summary>
    /// The older draw's result, worked out on the device: a character of the table drawn uniformly, and its
    /// row of the character table; none when the table has no such row. The lottery's draws come from the server.
    /// </summary>
    public static CharaStatus.Param? GachaResult()
    {
        if (CharaSetting.ForGacha() is not { } id) return null;
        var index = CharaSetting.CharaInfoIndex(id);
        var rows = CharaStatus.Load()?.param;
        return rows is not null && index >= 0 && index < rows.Count ? rows[index] : null;
    }

    /// <summary>Sends the request; <paramref name="count"/> is only written to the log.</summary>
    public void GachaAction(int count) => StartRoutine(PutCharacter(count));

    IEnumerator PutCharacter(int count)
    {
        pushFlag = true;
        AddPopup("Popup_AlphaLoding");
        return GameRequest.Post("put_character").AsUser().Field("character_id", GrantedCharacterId)
            .WhenUnreachable(static () => AddPopup("NotConnectBack"))
            .Send((_, _) =>
            {
                Debug.Log(UserData.GetUserID() + "   " + count);
                AlphaLoding.Close();
                pushFlag = false;
            });
    }
}
