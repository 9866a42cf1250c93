/*
 * Checks that one Fonts object can serve many threads at once and still lay out text as it does
 * for one. The test first records the lines for each text and weight on a Fonts of its own, then
 * runs sixteen threads per round on a fresh shared one and compares.
 */
namespace Rokumen.Engine.Tests.Text;

public class FontsTests
{
    // Kana and kanji, full-width forms that may need their plain form, and characters the family lacks.
    static readonly string[] Texts =
    [
        "ちょっと待ってください。キャッシュをクリアしますか？",
        "攻撃力＋１０％／防御力～２０％　ＨＰ：１２００",
        "★☆♪→←↑↓✓ 限定ガチャ開催中！",
        "Ελληνικά Кириллица עברית 한국어 ไทย",
        "「六面の旅団」へようこそ、旅の者よ。",
    ];

    static string[] Lay(Fonts fonts, string text, bool bold) =>
        [.. new Label(text, 28) { Fonts = fonts, Width = 200, Bold = bold }.Lines];

    [Fact]
    public void Many_threads_shaping_at_once_on_one_fonts_lay_out_what_one_thread_does()
    {
        var expected = new Dictionary<(string, bool), string[]>();
        using (var alone = Fonts.Find().Fonts!)
        {
            foreach (var text in Texts)
                foreach (var bold in new[] { false, true })
                    expected[(text, bold)] = Lay(alone, text, bold);
        }

        // Each round starts on empty caches, where the threads fill them together.
        for (var round = 0; round < 20; round++)
        {
            using var shared = Fonts.Find().Fonts!;
            const int threads = 16;
            // Holds the threads until the sixteenth arrives, so that they meet the empty caches
            // together.
            using var start = new Barrier(threads);
            var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
            var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
            {
                start.SignalAndWait();
                try
                {
                    // Ten turns cover the five texts in both weights, as 5 and 2 share no factor:
                    // for t = 0, text 0 comes regular at i = 0 and bold at i = 5.
                    for (var i = 0; i < Texts.Length * 2; i++)
                    {
                        var text = Texts[(i + t) % Texts.Length];
                        var bold = (i + t) % 2 == 1;
                        var lines = Lay(shared, text, bold);
                        if (!lines.SequenceEqual(expected[(text, bold)]))
                            failures.Add($"'{text}' laid out as [{string.Join("|", lines)}]");
                    }
                }
                catch (Exception e)
                {
                    // An exception left uncaught on a plain thread would end the test process, so
                    // it is kept as a failure.
                    failures.Add(e.GetType().Name + ": " + e.Message);
                }
            })).ToArray();
            foreach (var w in workers) w.Start();
            foreach (var w in workers) w.Join();
            Assert.Empty(failures);
        }
    }
}
