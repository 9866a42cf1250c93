namespace Rokumen.Game;

/// <summary>A template's way back after a lost fight: three seconds (at the time scale of the moment) after it
/// is made, it goes and the quest selection opens.</summary>
public sealed class LoseBack : ScenePrefab
{
    public Node? mainCamera;
    public Node? BackAlphaGround;
    public Node? main;

    protected override void Start()
    {
        mainCamera = World.Root.FindDeep("Main Camera");
        BackAlphaGround = World.Root.FindDeep("BackAlphaGround");
        var self = Node;
        StartRoutine(DelayMethod(3f, () =>
        {
            self.Destroy();
            ChangeLayout("SelectQuest");
        }));
    }
}
