/*
 * Checks that writing a bundle is repeatable and that a skeleton's embedded pictures are decoded
 * along with it.
 */
using System.Text;
using Rokumen.Engine.Bundles;
using SkiaSharp;

namespace Rokumen.Engine.Tests.Bundles;

public sealed class BundleContentTests
{
    static byte[] Bundle(params (string Name, string Type, byte[] Data)[] assets)
    {
        using var memory = new MemoryStream();
        BundleFormat.Write(memory, "b", assets);
        return memory.ToArray();
    }

    [Fact]
    public void The_same_assets_always_make_the_same_bundle_bytes()
    {
        var first = Bundle(("a", "text", "x"u8.ToArray()), ("b", "json", "{}"u8.ToArray()));
        Thread.Sleep(2100); // zip entry times have two-second steps
        // The pause puts the two writes in different time steps, so an archive stamped with the
        // current time would differ here.
        Assert.Equal(first, Bundle(("a", "text", "x"u8.ToArray()), ("b", "json", "{}"u8.ToArray())));
    }

    [Fact]
    public void A_skeleton_that_carries_its_part_pictures_arrives_with_them()
    {
        // Unequal sides would reveal a swapped width and height.
        using var bitmap = new SKBitmap(2, 3);
        using var png = SKImage.FromBitmap(bitmap).Encode(SKEncodedImageFormat.Png, 100);
        // The first part carries its PNG as base64 text; the second has no picture and must still
        // load, with a null Image.
        var json = $$"""{"box":[512,512],"parts":[{"name":"body","pivot":[256,256],"png":"{{Convert.ToBase64String(png.ToArray())}}"},{"name":"bare","pivot":[0,0]}]}""";
        var rig = BundleDecoders.Decode<SkeletonData>("skeleton", Encoding.UTF8.GetBytes(json), "rig");
        Assert.Equal((2, 3), (rig!.Parts[0].Image!.Width, rig.Parts[0].Image!.Height));
        Assert.Null(rig.Parts[1].Image);
    }
}
