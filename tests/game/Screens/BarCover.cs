using System.Numerics;
using Rokumen.Engine;
using Rokumen.Game.Ui;

namespace Rokumen.Game.Tests.Screens;

/// <summary>Checks that a popup which a screen holds dims and blocks the footer that the shell lays over the screen.</summary>
static class BarCover
{
    static readonly Vector2 FooterTab = new(0, -490);

    /// <summary>Opens the footer over the screen; a tap on it reaches the footer while nothing covers it.</summary>
    public static void OpenFooter(World world)
    {
        var path = ScenePrefab.SubLayoutRoot + "Footer/Footer";
        // A world without the shell's templates gets a stand-in: one tappable strip where the footer stands.
        if (!world.Templates.Exists(path))
            world.Templates.Register(path, static () => new Node("Footer").Add(
                new Node("Bar").With(new BoxCollider(1920, 130)).With(new Button()).At(0, -475)));
        PointerSystem.Of(world);
        ScenePrefab.AddSubLayout("Footer");
        world.Step(1 / 60f);
        Assert.True(Under(PointerSystem.Of(world).HitTest(FooterTab), "Footer(Clone)"), "the footer takes a tap while no popup is open");
    }

    /// <summary>A tap on the footer lands on the popup's cover, which lies in front of the footer's look.</summary>
    public static void AssertCovered(World world, Node popup)
    {
        var hit = PointerSystem.Of(world).HitTest(FooterTab);
        Assert.True(hit is not null && Under(hit, popup), $"a tap on the footer reached {hit?.Name}");
        var cover = popup.Descendants().Prepend(popup).First(n => n.Name == "Modal" || n.GetComponent<Blocker>() is not null);
        var footer = ScenePrefab.TF!.Children.First(n => n.Name == "Footer(Clone)");
        Assert.True(cover.WorldZ < footer.WorldZ, $"the cover at {cover.WorldZ} lies behind the footer at {footer.WorldZ}");
    }

    static bool Under(Node? node, string name)
    {
        for (; node is not null; node = node.Parent) if (node.Name == name) return true;
        return false;
    }

    static bool Under(Node node, Node root)
    {
        for (Node? n = node; n is not null; n = n.Parent) if (n == root) return true;
        return false;
    }
}
