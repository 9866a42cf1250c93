/*
 * Drives the gallery page as a player would, with taps, typed text and drags, and checks the log,
 * the node tree and the pictures it asks for. Page sets up a 1920 by 1080 world, shows the gallery
 * and waits for its pictures. Input is only queued when pushed and takes effect in the next Step,
 * so the tests step or settle before they look. Several tests also save a rendered image of the
 * state they reached.
 */
using System.Numerics;
using Rokumen.Engine;
using Rokumen.Game.Ui;

namespace Rokumen.Game.Tests.Ui;

public class GalleryTests
{
    sealed class Page
    {
        public readonly World World = new();
        public readonly MemoryLogSink Log = new();
        public readonly SvgResources Resources = new();

        /// <summary>
        /// The log sink, resources and view size are in place before Gallery.Show, so nothing the
        /// page does while it is built is missed. The exception handler throws again, which makes
        /// an error raised inside the world fail the test.
        /// </summary>
        public Page()
        {
            World.Log.Sinks.Add(Log);
            World.SetService<IResources>(Resources);
            World.View.PixelWidth = 1920;
            World.View.PixelHeight = 1080;
            World.ExceptionRaised += (e, _) => throw new InvalidOperationException("the page failed", e);
            Gallery.Show(World);
            Settle();
        }

        /// <summary>Runs frames until every picture has arrived.</summary>
        public void Settle()
        {
            // Decoding runs on the thread pool, which a busy machine can keep waiting for seconds; a count of
            // frames would give up early and let pictures land inside a measured frame.
            var deadline = Environment.TickCount64 + 30_000;
            for (var i = 0; Environment.TickCount64 < deadline; i++)
            {
                World.Step(1 / 60f);
                // In the first frames nothing may have been asked for yet, and Pending is 0 for
                // that reason alone. At least five frames therefore run before a 0 is believed.
                // The sleep below leaves the decoding threads time between frames.
                if (Images.Of(World).Pending == 0 && i > 3) break;
                Thread.Sleep(2);
            }
            Assert.Equal(0, Images.Of(World).Pending);
            World.Step(1 / 60f);
        }

        /// <summary>
        /// Takes stage coordinates, as node positions are, and converts them to the screen pixels
        /// that input events carry. Down and Up arrive in the same frame.
        /// </summary>
        public void Tap(Vector2 stage)
        {
            var px = World.View.StageToScreen(stage);
            World.Input.Push(new PointerEvent(PointerAction.Down, px));
            World.Input.Push(new PointerEvent(PointerAction.Up, px));
            World.Step(1 / 60f);
        }

        /// <summary>
        /// Finds a live node by the text of its control. With several matches the first in tree
        /// order wins; with none, First throws and the test fails.
        /// </summary>
        public Node Control(string text) =>
            World.Root.Descendants().First(n => n.Components.OfType<IControl>().Any(c => c.Text == text) && n.IsLive);
    }

    [Fact]
    public void Typed_japanese_reaches_the_log_and_the_page_when_the_button_is_pressed()
    {
        var page = new Page();
        var field = page.World.Root.FindDeep("Field")!;
        page.Tap(new Vector2(field.Position.X, field.Position.Y));
        page.World.Input.Push(new TextEvent("ろくめん"));
        // Text still being composed is shown by the field but is not yet part of its value.
        page.World.Input.Push(new CompositionEvent("だんちょう", 5));
        page.World.Step(1 / 60f);
        page.World.Step(1 / 60f);
        StageShot.Save(StageShot.Render(page.World), "gallery-composing");
        // An empty composition ends the one in progress before the final text arrives. The value
        // checked below holds 団長 and nothing of だんちょう.
        page.World.Input.Push(new CompositionEvent("", 0));
        page.World.Input.Push(new TextEvent("団長"));
        page.Settle();
        StageShot.Save(StageShot.Render(page.World), "gallery-typed");

        var send = page.Control("送信");
        page.Tap(new Vector2(send.Position.X, send.Position.Y));
        Assert.True(page.Log.Contains("gallery: ろくめん団長"));
        Assert.Contains(page.World.Root.Descendants().SelectMany(n => n.Components.OfType<Label>()), l => l.Text == "「ろくめん団長」を受け取りました");

        // What players type is never read as markup, in the field or where the page repeats it.
        var field2 = page.World.Root.FindDeep("Field")!.GetComponent<TextField>()!;
        // The 16 characters set next must come through whole, so the length limit is set to 0
        // first. If the tag were read as markup, it would be missing from ShownText.
        field2.MaxLength = 0;
        field2.Value = "<color=#ff0000>赤";
        page.Tap(new Vector2(send.Position.X, send.Position.Y));
        Assert.Contains(page.World.Root.Descendants().SelectMany(n => n.Components.OfType<Label>()), l => l.ShownText == "「<color=#ff0000>赤」を受け取りました");
    }

    [Fact]
    public void The_popup_blocks_the_page_until_it_is_closed()
    {
        var page = new Page();
        var ok = page.Control("OK");
        page.Tap(new Vector2(ok.Position.X, ok.Position.Y));
        page.Settle();
        var modal = page.World.Root.FindDeep("Modal");
        Assert.NotNull(modal);
        StageShot.Save(StageShot.Render(page.World), "gallery-popup");

        var send = page.Control("送信");
        // The button is still in the tree and found by its text; only the popup's cover keeps the
        // tap from reaching it.
        page.Tap(new Vector2(send.Position.X, send.Position.Y));
        Assert.False(page.Log.Contains("gallery: "));   // the cover took it

        var no = page.World.Root.FindDeep("Modal")!.Descendants().First(n => n.GetComponent<Engine.Button>()?.Text == "いいえ");
        page.Tap(new Vector2(no.Position.X, no.Position.Y));
        // Tap has already run one frame; the popup is looked for after a second one.
        page.World.Step(1 / 60f);
        Assert.Null(page.World.Root.FindDeep("Modal"));
    }

    [Fact]
    public void A_card_lifted_out_of_the_list_lands_in_the_slot_and_the_list_stays_put()
    {
        var page = new Page();
        var next = page.Control("次へ");
        page.Tap(new Vector2(next.Position.X, next.Position.Y));
        page.Settle();
        StageShot.Save(StageShot.Render(page.World), "gallery-second");

        var row = page.Control("イザナミ");
        var slot = page.World.Root.FindDeep("Page2")!.Children.Last();
        var list = row.GetComponentInParent<ScrollList>()!;
        var from = new Vector2(row.Position.X, row.Position.Y);
        var to = new Vector2(slot.Position.X, slot.Position.Y);
        page.World.Input.Push(new PointerEvent(PointerAction.Down, page.World.View.StageToScreen(from)));
        // The pointer rests for 40 frames, about 0.67 seconds, before it moves, so the press
        // counts as a hold and lifts the card. The ten moves that follow get a frame each, so the
        // card is carried across the page instead of jumping.
        for (var i = 0; i < 40; i++) page.World.Step(1 / 60f);   // past the long press
        for (var i = 1; i <= 10; i++)
        {
            page.World.Input.Push(new PointerEvent(PointerAction.Move, page.World.View.StageToScreen(Vector2.Lerp(from, to, i / 10f))));
            page.World.Step(1 / 60f);
        }
        Assert.NotNull(page.World.Root.FindDeep("Lifted"));
        StageShot.Save(StageShot.Render(page.World), "gallery-lifted");
        page.World.Input.Push(new PointerEvent(PointerAction.Up, page.World.View.StageToScreen(to)));
        page.World.Step(1 / 60f);
        page.World.Step(1 / 60f);

        Assert.True(page.Log.Contains("gallery: placed イザナミ"));
        Assert.Null(page.World.Root.FindDeep("Lifted"));
        // The drag began on a row of the list, so an offset still at 0 shows that it did not
        // scroll the list as well.
        Assert.Equal(0, list.Offset);
    }

    [Fact]
    public void A_still_page_draws_without_allocating()
    {
        var page = new Page();
        using var bitmap = new SkiaSharp.SKBitmap(1920, 1080);
        using var canvas = new SkiaSharp.SKCanvas(bitmap);
        page.World.Input.Push(new PointerEvent(PointerAction.Move, new Vector2(700, 500)));   // a pointer resting over the page
        // Drawing can itself ask for pictures, so frames are rendered before the wait and not only
        // stepped.
        for (var i = 0; i < 3; i++) { page.World.Step(1 / 60f); page.World.Render(canvas); }
        // Pictures first asked for by the drawing may still be decoding on a busy machine: their arrival is no still frame.
        page.Settle();
        // Draws the pictures that arrived during the wait once, so that first-use work stays out
        // of the measured frames.
        for (var i = 0; i < 3; i++) { page.World.Step(1 / 60f); page.World.Render(canvas); }
        // The measured block holds ten frames of both Step and Render, so an allocation in the
        // update counts as much as one in the drawing.
        Assert.Equal(0, Allocations.Least(() => { for (var i = 0; i < 10; i++) { page.World.Step(1 / 60f); page.World.Render(canvas); } }));
    }

    [Fact]
    public void Every_picture_the_page_asks_for_exists()
    {
        var page = new Page();
        StageShot.Save(StageShot.Render(page.World), "gallery");
        // Assert.All passes on an empty list, so this makes sure that something was asked for.
        Assert.NotEmpty(page.Resources.Asked);
        Assert.All(page.Resources.Asked.Distinct(), p => Assert.True(page.Resources.Exists(p), p));
    }
}
