namespace Rokumen.Engine;

/// <summary>The colours of a marked-up page; the game passes its theme's.</summary>
public sealed record MarkupColors(SKColor Text, SKColor Heading, SKColor Strong, SKColor Emphasis, SKColor Link)
{
    public static MarkupColors Plain { get; } = new(SKColors.White, SKColors.White, new SKColor(0xff, 0xe0, 0x80), new SKColor(0xc0, 0xd0, 0xff), new SKColor(0x60, 0xa0, 0xff));
}
