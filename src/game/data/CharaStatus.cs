/*
 * Turns each row of a bundled resource table into a typed Param and hands the rows over in a list.
 * Load passes ResourceTable a callback that creates a Param and has it fill itself by column name.
 * CharaSetting then reads the ids from that list in row order to look up positions and draw random
 * characters.
 */
namespace Rokumen.Game;

/// <summary>The character table of the app's resources ("Data/CharaStatus"), read without its voice column.</summary>
public class CharaStatus
{
    public const string Path = "Data/CharaStatus";

    public class Param
    {
        public int No;
        /// <summary>
        /// An empty id marks the end of the list for CharaSetting.SetCharaList, which ignores the
        /// rows after it.
        /// </summary>
        public string charaID = "";
        public string charaName = "";
        public int questGroupID;
        public int gachaGroupId;
        public string rare = "";
        public string charaType = "";
        public int attack;
        public double attackOds;
        public float crtical;
        public int skillMaxNumber;
        public float guard;
        public double guardOds;
        public int HP;
        public double HPOds;
        public string skill = "";
        public string skillEffectName = "";
        /// <summary>
        /// The die faces are kept as the table's raw text. Dice gathers them into a new array on
        /// each read, with dice1 at index 0, so writing to that array does not change these fields.
        /// </summary>
        public string dice1 = "";
        public string dice2 = "";
        public string dice3 = "";
        public string dice4 = "";
        public string dice5 = "";
        public string dice6 = "";
        public string dice7 = "";
        public string dice8 = "";
        public string dice9 = "";
        public string dice10 = "";

        /// <summary>The ten die-face actions in order.</summary>
        public string[] Dice => [dice1, dice2, dice3, dice4, dice5, dice6, dice7, dice8, dice9, dice10];

        /// <summary>
        /// Each key must match the table's column name exactly, including spellings such as
        /// "crtical". Renaming a field is harmless to the loading, but changing its key is not.
        /// </summary>
        internal void Fill(JsonData r)
        {
            No = r.Int("No");
            charaID = r.Text("charaID");
            charaName = r.Text("charaName");
            questGroupID = r.Int("questGroupID");
            gachaGroupId = r.Int("gachaGroupId");
            rare = r.Text("rare");
            charaType = r.Text("charaType");
            attack = r.Int("attack");
            attackOds = r.Double("attackOds");
            crtical = r.Float("crtical");
            skillMaxNumber = r.Int("skillMaxNumber");
            guard = r.Float("guard");
            guardOds = r.Double("guardOds");
            HP = r.Int("HP");
            HPOds = r.Double("HPOds");
            skill = r.Text("skill");
            skillEffectName = r.Text("skillEffectName");
            dice1 = r.Text("dice1");
            dice2 = r.Text("dice2");
            dice3 = r.Text("dice3");
            dice4 = r.Text("dice4");
            dice5 = r.Text("dice5");
            dice6 = r.Text("dice6");
            dice7 = r.Text("dice7");
            dice8 = r.Text("dice8");
            dice9 = r.Text("dice9");
            dice10 = r.Text("dice10");
        }
    }

    /// <summary>
    /// Row order matters, since CharaSetting reports an id by its position and stops at the first
    /// empty one.
    /// </summary>
    public List<Param> param = [];

    /// <summary>The table, or null when the app lacks it.</summary>
    public static CharaStatus? Load() =>
        ResourceTable.Load(Path, r =>
        {
            // Each row gets its own Param. The pattern test after the callback also accepts an
            // empty list, so a table without rows gives an object with an empty param, and null is
            // left for when no list came back.
            var p = new Param();
            p.Fill(r);
            return p;
        }) is { } rows ? new CharaStatus { param = rows } : null;
}
