namespace Rokumen.Engine;

/// <summary>
/// A cover that takes every hit, wherever it lands: placed under a popup, it keeps taps from reaching the
/// screen below. Put a <see cref="PointerTarget"/> beside it to make a tap on the cover do something.
/// </summary>
public sealed class Blocker : Collider2D
{
    public override bool Contains(Vector2 local) => true;

    public override SKRect Bounds => new(-1e6f, -1e6f, 1e6f, 1e6f);
}
