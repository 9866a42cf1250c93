using System.Numerics;
using Rokumen.Engine;
using Rokumen.Game.Ui;
using SkiaSharp;

namespace Rokumen.Game;

/// <summary>The small living touches shared by both sides: floating numbers, pulses and shakes.</summary>
public static class BattleFx
{
    /// <summary>A number or word that rises over a unit and fades; its colour comes from its markup.</summary>
    public static Node FloatText(Node parent, string text, Vector3 at, float size = 64, float life = 2f)
    {
        var label = new Label(text, size) { Bold = true, OutlineWidth = size / 10, OutlineColor = new SKColor(0x26, 0x0C, 0x10), Color = SKColors.White, ShadowColor = new SKColor(0x10, 0x08, 0x18, 0xA0), ShadowOffset = new Vector2(0, -5) };
        var node = new Node("FloatText") { LocalPosition = at }.With(label);
        parent.Add(node);
        if (node.World is { } world)
        {
            // Pops in large and settles, then drifts up.
            node.LocalScale = new Vector3(1.7f, 1.7f, 1);
            node.TweenScale(1f, 0.22f).SetEase(Ease.OutBack);
            node.TweenMoveBy(new Vector3(0, 70, 0), life * 0.6f).SetEase(Ease.OutCubic);
            world.DelayedCall(life * 0.75f, () => { if (!node.IsDestroyed) node.TweenFade(0, life * 0.25f); }, realTime: false, target: node);
            world.DelayedCall(life, () => node.Destroy(), realTime: false, target: node);
        }
        return node;
    }

    /// <summary>A copy of a picture that grows to 1.4 times and fades out over 0.5 s.</summary>
    public static void Burst(Node picture)
    {
        if (picture.World is null || picture.Parent is null) return;
        var ghost = picture.Copy();
        ghost.Name = picture.Name + "Burst";
        picture.Parent.Add(ghost);
        ghost.LocalPosition = picture.LocalPosition;
        ghost.TweenScale(picture.LocalScale.X * 1.4f, 0.5f);
        ghost.TweenFade(0, 0.5f).OnComplete(() => ghost.Destroy());
    }

    /// <summary>Shakes a node around its place and puts it back exactly.</summary>
    public static void Shake(Node node, float strength, float seconds)
    {
        if (node.World is null) return;
        var home = node.LocalPosition;
        node.KillTweens();
        node.LocalPosition = home;
        node.TweenShake(strength, seconds, 20).OnComplete(() => node.LocalPosition = home);
    }

    /// <summary>A flash of light at a unit, in place of a particle effect: its colour tells the kind of action.</summary>
    public static void Effect(Node parent, int effectId, Vector3 at)
    {
        if (parent.World is null) return;
        var color = effectId switch
        {
            28 => new SKColor(0xFF, 0xC8, 0x30),
            32 => new SKColor(0xFF, 0xF0, 0xD0),
            4 => new SKColor(0x40, 0xF0, 0xB0),
            20 => new SKColor(0xB0, 0xFF, 0x40),
            13 => new SKColor(0xFF, 0xA0, 0x30),
            1 => new SKColor(0x90, 0x60, 0xFF),
            26 => new SKColor(0xFF, 0xE0, 0x80),
            _ => new SKColor(0xC0, 0xD8, 0xFF),
        };
        var flash = new Node("Effect" + effectId) { LocalPosition = at }.With(new FlashLook { Color = color });
        parent.Add(flash);
        flash.LocalScale = new Vector3(0.3f, 0.3f, 1);
        flash.TweenScale(effectId == 28 ? 1.6f : 1.1f, 0.35f).SetEase(Ease.OutCubic);
        flash.TweenFade(0, 0.45f).OnComplete(() => flash.Destroy());
    }
}
