namespace Rokumen.Game;

/// <summary>The character table of the app's resources with the voice actor of each character.</summary>
public sealed class Entity_CharaStatus
{
    public sealed class Param : CharaStatus.Param
    {
        public string CV = "";
    }

    public List<Param> param = [];

    public static Entity_CharaStatus? Load() =>
        ResourceTable.Load(CharaStatus.Path, r =>
        {
            var p = new Param { CV = r.Text("CV") };
            p.Fill(r);
            return p;
        }) is { } rows ? new Entity_CharaStatus { param = rows } : null;
}
