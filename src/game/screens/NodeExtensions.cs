namespace Rokumen.Game;

static class NodeExtensions
{
    /// <summary>Runs a step of set-up on a node inside a template expression.</summary>
    public static Node Also(this Node node, Action<Node> act)
    {
        act(node);
        return node;
    }
}
