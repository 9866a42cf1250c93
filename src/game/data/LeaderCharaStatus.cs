namespace Rokumen.Game;

/// <summary>The row layout of a leader table; leaders come from the server, so no table of this kind is shipped.</summary>
public sealed class LeaderCharaStatus
{
    public sealed class Param
    {
        public int No;
        public string charaID = "";
        public string charaName = "";
        public string humanDetail = "";
        public string action = "";
        public string skillDetail = "";
        public string skillName = "";
        public string typeDetail = "";
        public int attack;
        public int attackOds;
        public double guard;
        public double guardOds;
        public double cri;
        public string tap = "";
    }

    public List<Param> param = [];
}
