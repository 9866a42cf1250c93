/*
 * Checks that a copied node owns or shares its drawing resources in a way that outlives the
 * source. A masked subtree with looks, text, particles and lightning is drawn, copied and
 * destroyed, and the copy is then drawn alone.
 */
using SkiaSharp;

namespace Rokumen.Engine.Tests.Drawing;

public class CopyTests
{
    [Fact]
    public void A_copy_draws_on_after_its_original_is_destroyed()
    {
        using var stage = new Stage();
        var disc = Stage.Disc(128);
        var original = new Node("Unit").With(new Mask(300, 300, 20));
        original.Add(
            new Node("Body").With(new Picture(disc)).With(new DestructionDissolve { Amount = 0.2f }),
            new Node("Ghost").With(new Picture(disc)).With(new GhostLook()),
            new Node("Name").With(new Label("<color=#e8c170>スライム</color>", 32) { OutlineWidth = 3 }),
            new Node("Sparks").With(new ParticleSystem(new ParticleEffect { Rate = 30, Loop = true })),
            new Node("Bolt").With(new Lightning { Continuous = true }));
        stage.Add(original, -400, 0);
        // Drawn before copying, so the copy is taken from components that have already been
        // rendered.
        stage.Render();

        var copy = original.Copy();
        stage.Add(copy, 400, 0);
        original.Destroy();
        stage.Render();
        stage.Render();

        Assert.True(original.IsDestroyed);
        Assert.Equal("スライム", copy.Find("Name")!.GetComponent<Label>()!.ShownText);
        // The same offset is read in both places: the copy's must differ from the background, and
        // the original's must be background again.
        Assert.NotEqual(new SKColor(0x17, 0x14, 0x33), stage.PixelAt(400 + 20, 20));
        Assert.Equal(new SKColor(0x17, 0x14, 0x33), stage.PixelAt(-400 + 20, 20));
    }
}
