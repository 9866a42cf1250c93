/*
 * Reads and writes the player's saved values as numbers and texts under string keys in
 * GameContext.Prefs. The accessors keep no copy, so a getter returns what the store holds at that
 * moment, or its fallback when the key was never set. Values kept per character, quest or item
 * append the id to the key. Awake uses the stored first-run flag to open the title layout once,
 * and TutoSet uses stored flags to show each tutorial popup once unless forced.
 */
namespace Rokumen.Game;

/// <summary>The values the game keeps on the device between runs, and their accessors.</summary>
public partial class UserData : ScenePrefab
{
    /// <summary>The app's own version.</summary>
    public const string version = "2.0.0";

    /// <summary>Default of the stored asset version.</summary>
    public const string assetBundleVersion = "1.0.1";

    /// <summary>Tutorial types: the suffix of "TutoFlag_" and the story id of the tutorial popup.</summary>
    public enum TutoType
    {
        /// <summary>
        /// The numbers are part of saved keys and also select the story, so renumbering one loses
        /// its seen flag and opens a different story.
        /// </summary>
        mypage = 1001,
        quest = 1002,
        item = 1003,
        battle = 1004,
        powerup = 1005,
        charasetting = 1006,
        leader = 1007,
        friend = 1008,
        gacha = 1009,
        ranking = 1010,
    }

    /// <summary>
    /// Looked up on every use, so GameContext.Prefs must be ready before an accessor is called.
    /// </summary>
    static IPreferences P => GameContext.Prefs;

    static int Int(string key, int fallback) => P.GetInt(key, fallback);

    /// <summary>
    /// Only a stored 1 counts as true; 0, 2 or any other number reads as false.
    /// </summary>
    static bool IsOne(string key, int fallback = 0) => P.GetInt(key, fallback) == 1;

    protected override void Awake()
    {
        // A stored flag other than 0 means the first run is over, so the layout is left alone.
        if (GetFirstFlag() != 0) return;
        scenePrefab?.ChangeLayout("Title");
        SetFirstFlag(1);
    }

    public static int GetFirstFlag() => Int("firstFlag", 0);
    public static void SetFirstFlag(int value) => P.SetInt("firstFlag", value);

    public static int GetUserID() => Int("UserID", 0);
    public static void SetUserID(int userID) => P.SetInt("UserID", userID);

    /// <summary>
    /// An unset id comes back as the text "ERROR", so a check for a missing one must compare with
    /// that and not with an empty text.
    /// </summary>
    public static string GetUserUUID() => P.GetString("UUID", "ERROR");
    public static void SetUserUUID(string uuid) => P.SetString("UUID", uuid);

    public static string GetUserName() => P.GetString("UserName", "");
    public static void SetUserName(string charaName) => P.SetString("UserName", charaName);

    public static string GetFriendID() => P.GetString("FriendID", "");
    public static void SetFriendID(string friendID) => P.SetString("FriendID", friendID);

    /// <summary>
    /// An unset rank reads as 1, while the experience value below starts from 0.
    /// </summary>
    public static int GetUserRank() => Int("UserRank", 1);
    public static void SetUserRank(int userRank) => P.SetInt("UserRank", userRank);

    public static int GetUserRankEX() => Int("UserRankEX", 0);
    public static void SetUserRankEX(int userRankEx) => P.SetInt("UserRankEX", userRankEx);

    public static int GetLeaderChara() => Int("LeaderChara", 1);
    public static void SetLeaderChara(int chharaId) => P.SetInt("LeaderChara", chharaId);

    public static int GetFriendChara() => Int("FriendChara", 1);
    public static void SetFriendChara(int chharaId) => P.SetInt("FriendChara", chharaId);

    /// <summary>The action number on one die face of a character; a face never edited holds its own number.</summary>
    public static int GetCharacterSkillSet(int charaId, int index)
    {
        // The face number doubles as the fallback: for character 12 and face 3 the key is
        // "CharacterSkillSet_12_3", and 3 is returned until something is stored.
        var value = Int("CharacterSkillSet_" + charaId + "_" + index, index);
        // Only logs; the zero or negative number is still returned, so the caller has to cope with
        // it.
        if (value <= 0) Debug.LogError("GetCharacterSkillSet is error");
        return value;
    }

    /// <summary>
    /// Stores the number unchecked; one of 0 or below is reported only when it is read back.
    /// </summary>
    public static void SetCharacterSkillSet(int charaId, int index, int number)
    {
        Debug.Log(index + "番目に" + number + "をセットする");
        P.SetInt("CharacterSkillSet_" + charaId + "_" + index, number);
    }

    /// <summary>
    /// Builds a new map with keys 1 to 6 all present, so changing it does not alter the saved
    /// faces.
    /// </summary>
    public static Dictionary<int, int> GetCharacterSkillSetList(int charaId)
    {
        var map = new Dictionary<int, int>();
        for (var face = 1; face <= 6; face++) map[face] = GetCharacterSkillSet(charaId, face);
        return map;
    }

    public static int GetColosseumNumber(int clId) => Int("ColosseumNumber_" + clId, 0);
    public static void SetColosseumNumber(int clId, int number) => P.SetInt("ColosseumNumber_" + clId, number);

    public static int GetExNumber() => Int("ExNumber", 0);
    public static void SetExNumber(int exNumber) => P.SetInt("ExNumber", exNumber);

    public static int GetRankingNumber() => Int("RankingNumber", 0);
    public static void SetRankingNumber(int rankingNumber) => P.SetInt("RankingNumber", rankingNumber);

    public static int GetCrystalNumber() => Int("CrystalNumber", 0);
    /// <summary>
    /// Replaces the count instead of adding to it; ShopAPI passes the server's new total after a
    /// purchase.
    /// </summary>
    public static void SetCrystalNumber(int number) => P.SetInt("CrystalNumber", number);

    public static int GetSortNumber() => Int("SortNumber", 0);
    public static void SetSortNumber(int number) => P.SetInt("SortNumber", number);

    /// <summary>
    /// The key starts with "GetQuestNumber_" in both getter and setter; changing it would make
    /// saved clears unreadable.
    /// </summary>
    public static bool GetQuestClearFlag(string questName) => IsOne("GetQuestNumber_" + questName);
    public static void SetQuestClearFlag(string questName, int flag) => P.SetInt("GetQuestNumber_" + questName, flag);

    public static bool GetBaisokuFlag() => IsOne("BaisokuFlag");
    public static void SetBaisokuFlag(int flg) => P.SetInt("BaisokuFlag", flg);

    public static bool GetAUTOFlag() => IsOne("AUTOFlag_");
    public static void SetAUTOFlag(int flg) => P.SetInt("AUTOFlag_", flg);

    /// <summary>Sound is on.</summary>
    public static bool GetMUTOFlag() => IsOne("MUTOFlag_", 1);
    /// <summary>
    /// Store 1 for on. Any other number reads back as off, but a key never set reads as on.
    /// </summary>
    public static void SetMUTOFlag(int flg) => P.SetInt("MUTOFlag_", flg);

    public static bool GetTutoFlag(int tutoType) => IsOne("TutoFlag_" + tutoType);
    public static void SetTutoFlag(int tutoType, int flg) => P.SetInt("TutoFlag_" + tutoType, flg);

    public static string GetDate() => P.GetString("Date", "");
    public static void SetDate(string date) => P.SetString("Date", date);

    /// <summary>
    /// Falls back to the built-in asset version until one has been stored.
    /// </summary>
    public static string GetAssetVersion() => P.GetString("AssetVersion", assetBundleVersion);
    public static void SetAssetVersion(string assetVersion) => P.SetString("AssetVersion", assetVersion);

    public static int GetCharacterLvNumber(string charaId) => Int("CharacterLvNumber_" + charaId, 0);
    public static void SetCharacterLvNumber(string charaId, int lvNumber) => P.SetInt("CharacterLvNumber_" + charaId, lvNumber);

    /// <summary>
    /// The key's spelling, "EqipmentId_", is part of the saved data: correcting it would hide
    /// equipment already stored. The same goes for "EuipmentOpenFlag_" below.
    /// </summary>
    public static string GetEqiupmentId(int charaId) => P.GetString("EqipmentId_" + charaId, "");
    public static void SetEquipmentId(int charaId, string equipmentId) => P.SetString("EqipmentId_" + charaId, equipmentId);

    public static bool GetEquipmentOpenFlag(int equipmentId) => IsOne("EuipmentOpenFlag_" + equipmentId);
    public static void SetEquipmentOpenFlag(int equipmentId, int flg) => P.SetInt("EuipmentOpenFlag_" + equipmentId, flg);

    public static int GetMaterialNumber(int materialId) => Int("MaterialId_" + materialId, 0);
    public static void SetMaterialNumber(int materialId, int number) => P.SetInt("MaterialId_" + materialId, number);

    public static string GetApp_version() => P.GetString("App_version", "");
    public static void SetApp_version(string value) => P.SetString("App_version", value);

    public static bool Flag(bool flg) => flg;

    /// <summary>
    /// Casts to the number, so both overloads share one flag: mypage uses "TutoFlag_1001".
    /// </summary>
    public static void TutoSet(TutoType tutoType, bool forth) => TutoSet((int)tutoType, forth);

    /// <summary>Shows a tutorial once, or again when forced; the flag is set as the popup opens.</summary>
    public static void TutoSet(int tutoType, bool forth)
    {
        // Forcing skips only this check; the flag is still written afterwards.
        if (!forth && GetTutoFlag(tutoType)) return;
        // Set before AddPopup so the story id is in place when the popup opens.
        PopupTuto.storyID = tutoType;
        AddPopup("Tuto", 0f, false);
        SetTutoFlag(tutoType, 1);
    }
}
