namespace Rokumen.Game.Ui;

/// <summary>The game's colours and sizes. Every template takes its colours and sizes from here.</summary>
public static class Theme
{
    public static readonly SKColor Night = new(0x17, 0x14, 0x33);
    public static readonly SKColor Indigo = new(0x26, 0x21, 0x57);
    public static readonly SKColor Gold = new(0xe8, 0xc1, 0x70);
    public static readonly SKColor Parchment = new(0xff, 0xf6, 0xe0);
    public static readonly SKColor Muted = new(0xb4, 0xab, 0xdd);

    /// <summary>The darkest ink: outlines, lips' edges and the outer rim stroke.</summary>
    public static readonly SKColor Ink = new(0x0f, 0x0c, 0x26);

    /// <summary>Edges of raised boxes and quiet strokes.</summary>
    public static readonly SKColor Edge = new(0x55, 0x4d, 0xa4);

    public static readonly SKColor Blue = new(0x3d, 0x8b, 0xfd);
    public static readonly SKColor Red = new(0xef, 0x4f, 0x5a);
    public static readonly SKColor Yellow = new(0xf6, 0xc3, 0x43);

    /// <summary>Titles on plates.</summary>
    public static readonly SKColor TitleGold = new(0xff, 0xe0, 0x8a);

    public static readonly SKColor DisabledText = new(0xa5, 0xa1, 0xbf);

    /// <summary>The colour of a character type (1 blue, 2 red, 3 yellow).</summary>
    public static SKColor TypeColor(int type) => type switch { 2 => Red, 3 => Yellow, _ => Blue };

    /// <summary>The outer margin of every screen.</summary>
    public const float Margin = 40f;

    /// <summary>The four text sizes of the stage; nothing is written smaller than <see cref="Body"/>.</summary>
    public const float Display = 72f;
    public const float Heading = 44f;
    public const float Button = 32f;
    public const float Body = 26f;

    /// <summary>Widths of the stacked rim strokes: dark, gold, indigo. They stay the same at any box size.</summary>
    public const float RimDark = 12f;
    public const float RimGold = 8f;
    public const float RimInner = 4f;

    public const float CornerRadius = 10f;

    /// <summary>Stage units a pressed button sinks.</summary>
    public const float PressedDrop = 5f;

    public static readonly TextStyle DisplayText = new(Display, Parchment);
    public static readonly TextStyle HeadingText = new(Heading, Parchment);
    public static readonly TextStyle ButtonText = new(Button, Parchment);
    public static readonly TextStyle BodyText = new(Body, Parchment);
    public static readonly TextStyle MutedText = new(Body, Muted);
    public static readonly TextStyle SectionText = new(Body, Gold);
    public static readonly TextStyle TitleText = new(Button, TitleGold);

    /// <summary>Numbers and captions over pictures and gauges: outlined in ink.</summary>
    public static readonly TextStyle OverlayText = new(Body, Parchment, Ink, 3);
}
