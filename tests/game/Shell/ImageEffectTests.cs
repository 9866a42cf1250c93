/*
 * Checks that ImageEffect.SetEffect overlays a copy of the target's whole node tree, calls back
 * once per burst and removes the copy afterwards.
 */
using Rokumen.Engine;

namespace Rokumen.Game.Tests.Shell;

public class ImageEffectTests
{
    [Fact]
    public void A_burst_copies_the_whole_target_but_not_the_bursts_already_over_it() =>
        Isolated.Run(typeof(ImageEffectTests), nameof(Burst));

    static void Burst()
    {
        var world = new World();
        GameContext.Attach(world, new GameSettings());
        var image = new Picture();
        var target = new Node("Dice").With(image).Add(new Node("Face").With(new Picture()));
        world.Root.Add(target);
        var done = 0;
        ImageEffect.SetEffect(() => done++, image);
        world.Step(0.1f);
        // Starts while the first burst is still a child of the target; copying that too would give
        // the second burst a "Dice(Burst)" child beside "Face".
        ImageEffect.SetEffect(() => done++, image);
        var bursts = target.Children.Where(c => c.Name == "Dice(Burst)").ToList();
        Assert.Equal(2, bursts.Count);
        Assert.All(bursts, b => Assert.Equal(["Face"], b.Children.Select(c => c.Name)));

        // Forty frames, about 0.67 seconds, outlast both bursts.
        for (var i = 0; i < 40; i++) world.Step(1 / 60f);
        Assert.Equal(2, done);
        Assert.Equal(["Face"], target.Children.Where(c => !c.IsDestroyed).Select(c => c.Name));
    }
}
