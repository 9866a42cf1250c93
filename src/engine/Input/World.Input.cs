namespace Rokumen.Engine;

public sealed partial class World
{
    /// <summary>Player input, pushed by the host (or a test) and read by the input systems.</summary>
    public InputQueue Input { get; } = new();
}
