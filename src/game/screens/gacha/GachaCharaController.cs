namespace Rokumen.Game;

/// <summary>One drawn character as a card: rarity frame, picture over the type colour, stars, gold badge and leader mark.</summary>
public sealed class GachaCharaController : Component
{
    public Art? frame;
    public Picture? charaImage;
    public Art? type;
    public BoxLook? baseImage;
    public Label? jemNumber;
    public Node? jemObject;
    public Node? leaderObject;
    public Node? go;
    public Node? parent;
    public Node? newObject;
    public RealCharaData? m_realCharaData;

    /// <summary>The part of the card the portrait's figure is fitted into, clear of the stars along the bottom edge.</summary>
    public Vector2 portraitArea;

    public void Init(RealCharaData realCharaData)
    {
        m_realCharaData = realCharaData;
        frame?.Show(Art.UiFolder + "frame-" + Rarity.FrameNumber(realCharaData.rareId).ToString(CultureInfo.InvariantCulture));
        ResourceLoaderOrigin.GetBattleCharaImage(realCharaData.charaIdNumber, image =>
        {
            if (!IsAlive || charaImage is null) return;
            charaImage.Image = image;
            if (image is null || image.Handle == IntPtr.Zero) return;
            var (source, size) = PortraitFit.Fit(image, portraitArea);
            charaImage.Source = source;
            charaImage.Size = size;
        });
        if (baseImage is not null) baseImage.Type = realCharaData.charaTypeId;
        type?.Show(Art.UiFolder + (realCharaData.charaTypeId switch { 2 => "type-red", 3 => "type-yellow", _ => "type-blue" }));
        jemObject?.SetActive(realCharaData.addGold > 0);
        if (jemNumber is not null) jemNumber.Text = "+" + realCharaData.addGold.ToString(CultureInfo.InvariantCulture);
        // A character the player did not hold before is marked new; a repeat brings gold instead.
        newObject?.SetActive(realCharaData.haveFlag == 0 && realCharaData.addGold == 0);
        leaderObject?.SetActive(realCharaData.realCharaMasterData is { leader_master_id: not 0 });
        SetRareImage(realCharaData);
    }

    public void SetRareImage(RealCharaData realCharaData) => parent?.GetComponent<RareStartController>()?.Init(realCharaData.rareId);

    public void Info()
    {
        if (m_realCharaData is not null) Popup_PublicCharaInfo.Open(m_realCharaData, Information.InfoTyep.masterDetail);
    }
}
