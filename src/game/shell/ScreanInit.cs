namespace Rokumen.Game;

/// <summary>The main scene's root: starts the shell on its "ScenePrefab" child.</summary>
public partial class ScreanInit : Component
{
    public static Node? camera;

    public CameraSetting? cameraSetting;

    protected override void Start()
    {
        Node.Find("ScenePrefab")?.GetComponent<ScenePrefab>()?.ScenePrefabInit();
        camera = Node.Find("Main Camera");
    }
}
