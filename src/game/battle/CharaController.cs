namespace Rokumen.Game;

/// <summary>
/// The skill cut-in: over a dark band streaked with light, the users' pictures slide into a row, then fly off to the
/// right one after another.
/// </summary>
public sealed class CharaController : ScenePrefab
{
    public readonly List<RealCharaData> charaNumberList = [];
    public Node? charaParentTF;
    public int count;
    readonly List<SKImage> prepared = [];

    /// <summary>
    /// Halves the party's pictures for the cut-in before the fight, at the size the cut-in shows them, and keeps those
    /// copies while the battle lasts: made when a skill first fires, they held up that moment.
    /// </summary>
    public void Prepare(IEnumerable<SKImage?> pictures)
    {
        var halves = PictureHalves.Of(World);
        var shown = BattleTemplate.CutInPictureSize * World.View.PixelsPerUnit;
        foreach (var image in pictures)
        {
            if (image is null || prepared.Contains(image)) continue;
            halves.Take(image);
            prepared.Add(image);
            var level = PictureHalves.Level(image.Width, shown);
            if (level >= 1) halves.Half(image, level);
        }
    }

    protected override void OnDestroy()
    {
        if (World.TryGetService<PictureHalves>() is { } halves)
            foreach (var image in prepared) halves.Give(image);
        prepared.Clear();
        base.OnDestroy();
    }

    public void SetImageOn(Action callback)
    {
        Node.SetActive(true);
        StartRoutine(SetImage(callback));
    }

    public IEnumerator<object?> SetImage(Action callback)
    {
        count = 0;
        var parent = charaParentTF ?? Node;
        parent.DestroyChildrenNow();
        var n = charaNumberList.Count;
        var first = -250f * (n - 1);
        // The band stays while the pictures are shown: the first user's leaves last, 0.7 + 0.5 n seconds in.
        if (n > 0) parent.Add(BattleTemplate.CutInBand(0.7f + 0.5f * n).At(0, 0, 40));
        var once = new ActionGroup(() =>
        {
            callback();
            Node.SetActive(false);
        });
        var ticket = once.Ticket();
        once.Close();
        foreach (var c in charaNumberList.ToList())
        {
            var i = count;
            var frame = BattleTemplate.CutInFrame(c);
            frame.LocalPosition = new Vector3(-1400, 0, 0);
            parent.Add(frame);
            BattleVoices.Voice(World, c.charaIdNumber, "skill");
            var end = new Vector3(first + 500 * i, 0, 10 * i - 100);
            var start = frame.LocalPosition;
            var isFirst = i == 0;
            frame.TweenMove(end, 0.5f).SetEase(Ease.OutCubic).OnComplete(() =>
                frame.TweenMove(new Vector3(3000, start.Y, start.Z), 0.2f).SetDelay((n - i) * 0.5f).SetEase(Ease.InCubic).OnComplete(() =>
                {
                    if (isFirst) ticket();
                    frame.Destroy();
                }));
            count++;
        }
        if (n == 0) ticket();
        yield return Wait.Frames(1);
    }
}
