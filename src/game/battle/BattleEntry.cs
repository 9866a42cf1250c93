namespace Rokumen.Game;

/// <summary>A developer's way into the battle from the first page, offered only with --debug.</summary>
public sealed class BattleEntry : Component
{
    Node? page;

    public static void AddTo(World world, Node page)
    {
        var node = new Node("BattleEntry").At(820, -500, -900);
        var entry = node.AddComponent<BattleEntry>();
        entry.page = page;
        node.Add(UI.PrimaryButton("バトル", Binding.To(entry.Open), 200));
        world.Root.Add(node);
    }

    /// <summary>Opens the battle: the tutorial's before registering, else the first quest the player has.</summary>
    public void Open()
    {
        page?.Destroy();
        var battle = World.Templates.Instantiate(BattleTemplate.Path)!;
        World.Root.Add(battle);
        Node.Destroy();
    }
}
