namespace Rokumen.Game;

/// <summary>
/// The base of the character cards: picture, type, rarity frame and stars, and the lift that carries a copy of
/// the card under the pointer until it is let go.
/// </summary>
public abstract partial class CharaInfoSystem : ScenePrefab
{
    public Layout_PowerUp? layout_PowerUp;

    /// <summary>Where the lifted copy is made; drops are measured in its coordinates.</summary>
    public Node? parentTF;

    public BoxLook? baseImage;

    /// <summary>The backing under the tint, in the type's own colour.</summary>
    public BoxLook? backing;
    public Node? go, parent;
    public Picture? charaImage;
    public Art? typeImage;
    public Art? frameImage;
    public Node? nothingObject;
    public Node? weaponObject;
    public Picture? weaponImage;
    public Vector3 baseVector = Vector3.One;
    public int countCopy;
    public RealCharaData? realCharaData;
    public Node? newGOcopy;
    public Node? content;

    /// <summary>The number of the rarity frame picture: 1 and 2 share the first.</summary>
    public static int GetFrameNo(int rareID) => Rarity.FrameNumber(rareID);

    bool scaleRecorded;

    // A card filled before it starts keeps the scale recorded then: a page turn pops its cards in from nothing,
    // and the scale seen at the start would shrink the card to a speck the next time it is focused.
    protected override void Start()
    {
        if (!scaleRecorded) baseVector = Node.LocalScale;
    }

    /// <summary>Fills the card from its character.</summary>
    public virtual void Init()
    {
        if (realCharaData is not { } c) return;
        baseVector = Node.LocalScale;
        scaleRecorded = true;
        content?.SetActive(false);
        nothingObject?.SetActive(false);
        if (baseImage is not null && Layout_PowerUp.colorCordList.TryGetValue(c.charaTypeId, out var code)) baseImage.Color = code.ToColor();
        if (backing is not null) backing.Type = c.charaTypeId;
        charaImage?.Node.SetActive(true);
        typeImage?.Show(Art.UiFolder + (c.charaTypeId switch { 2 => "type-red", 3 => "type-yellow", _ => "type-blue" }));
        var id = c.charaIdNumber;
        ResourceLoaderOrigin.GetBattleCharaImage(id, image =>
        {
            if (!IsAlive || realCharaData?.charaIdNumber != id) return;
            if (charaImage is not null) charaImage.Image = image;
            content?.SetActive(true);
            weaponObject?.SetActive(false);
            if (c.item_master_id == 0) return;
            var item = c.item_master_id;
            ItemIcon.Show(weaponImage, item, () => realCharaData?.item_master_id == item);
            weaponObject?.SetActive(true);
        });
        SetRareImage();
    }

    /// <summary>The stars on the lower rim and the frame of the rarity.</summary>
    public void SetRareImage()
    {
        if (realCharaData is not { } c) return;
        parent?.GetComponent<RareStartController>()?.Init(c.rareId);
        frameImage?.Show(Art.UiFolder + "frame-" + GetFrameNo(c.rareId));
    }

    /// <summary>The empty view: a free slot.</summary>
    public virtual void NotingAction()
    {
        content?.SetActive(false);
        charaImage?.Node.SetActive(false);
        go?.SetActive(false);
        typeImage?.Node.SetActive(false);
        nothingObject?.SetActive(true);
    }

    /// <summary>A tap: this card grows and its character fills the status panel.</summary>
    public void ClickEvent()
    {
        if (realCharaData is null || newGOcopy is not null) return;
        layout_PowerUp?.AllScaleBack();
        ChangeScale(true);
        layout_PowerUp?.SetCharaInformation(realCharaData);
    }

    public void ChangeScale(bool flag)
    {
        var target = flag ? new Vector3(baseVector.X * 1.1f, baseVector.Y * 1.1f, baseVector.Z) : baseVector;
        Node.TweenScale(target, 0.3f);
    }

    public void LongClickEvent() => Nagaoshi();

    /// <summary>A long press lifts a copy of the card that follows the pointer.</summary>
    public void Nagaoshi()
    {
        if (realCharaData is null || newGOcopy is not null) return;
        StartRoutine(MoveStart());
    }

    IEnumerator MoveStart()
    {
        liftedAt = PointerSystem.Of(World).Position;
        var copy = Node.Copy();
        copy.Name = "Lifted";
        // The copy is only a picture of the card: it must not take the taps meant for what lies under it.
        foreach (var c in copy.GetComponentsInChildren<Collider2D>(includeInactive: true)) c.Enabled = false;
        foreach (var c in copy.GetComponentsInChildren<CharaInfoSystem>(includeInactive: true)) c.Enabled = false;
        var into = parentTF ?? Node.Parent!;
        // The copy keeps the size the card has on the stage, a little lifted.
        var scale = 1.08f * ScaleOf(Node) / ScaleOf(into);
        copy.LocalScale = new Vector3(scale, scale, 1);
        copy.Alpha = 0.92f;
        into.Add(copy);
        newGOcopy = copy;
        while (true)
        {
            Follow();
            yield return null;
        }
    }

    static float ScaleOf(Node node)
    {
        var m = node.WorldMatrix;
        return MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
    }

    /// <summary>Moves the lifted copy to the pointer; also bound to the pointer's drag so it never lags a frame.</summary>
    public void Follow()
    {
        if (newGOcopy is not { IsDestroyed: false } copy || copy.Parent is not { } into) return;
        var p = into.StageToLocal(PointerSystem.Of(World).Position);
        copy.LocalPosition = new Vector3(p.X, p.Y, -100);
    }

    /// <summary>Where the lifted copy is, in the drop coordinates; null when nothing is lifted.</summary>
    protected Vector2? LiftedAt()
    {
        if (newGOcopy is not { IsDestroyed: false } copy) return null;
        Follow();
        return new Vector2(copy.LocalPosition.X, copy.LocalPosition.Y);
    }

    Vector2 liftedAt;

    /// <summary>Whether a long press has lifted a copy of the card that follows the pointer.</summary>
    public bool IsLifted => newGOcopy is { IsDestroyed: false };

    /// <summary>
    /// The pointer has not left the spot where the card was lifted: a click held a little long, as a mouse
    /// often does, which shows the card's character instead of dropping it where it was.
    /// </summary>
    protected bool LetGoInPlace() =>
        newGOcopy is { IsDestroyed: false } && Vector2.Distance(PointerSystem.Of(World).Position, liftedAt) < PointerSystem.DragThreshold;

    /// <summary>Ends a lift that went nowhere as the tap it was meant to be.</summary>
    protected void TapInstead()
    {
        EndLift();
        ClickEvent();
    }

    protected void EndLift()
    {
        StopAllRoutines();
        newGOcopy?.Destroy();
        newGOcopy = null;
    }

    /// <summary>The slot whose drop span holds x, or 0.</summary>
    public static int SlotAt(float x)
    {
        var borders = GameSetting.partyWaku;
        for (var n = 1; n < borders.Count; n++)
            if (borders[n - 1] <= x && x <= borders[n]) return n;
        return 0;
    }

    /// <summary>The line above which the party row lies.</summary>
    public const float PartyLine = 174;

    /// <summary>The release: ends a lift and applies the drop.</summary>
    public abstract void Hanashita();
}
