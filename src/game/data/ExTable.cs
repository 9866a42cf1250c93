namespace Rokumen.Game;

/// <summary>The experience table of the app's resources ("Data/ExTable"); the figures in play come from the server's level table.</summary>
public sealed class ExTable
{
    public sealed class Param
    {
        public int Lv;
        public int nextEx;
        public int AllEx;
    }

    public List<Param> param = [];

    public static ExTable? Load() =>
        ResourceTable.Load("Data/ExTable", r => new Param { Lv = r.Int("Lv"), nextEx = r.Int("nextEx"), AllEx = r.Int("AllEx") })
            is { } rows ? new ExTable { param = rows } : null;
}
