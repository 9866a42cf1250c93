namespace Rokumen.Game;

/// <summary>A reward row's own component; the rows are filled by the ranking screen.</summary>
public partial class RewardController : ScenePrefab
{
    public void Init() { }
}
