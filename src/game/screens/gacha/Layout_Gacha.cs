namespace Rokumen.Game;

/// <summary>
/// Performs a lottery draw and stages its reveal: a closed door, on a tap the door sequence with shakes and a
/// burst, then the drawn characters flying out one by one into rows of six.
/// </summary>
public partial class Layout_Gacha : ScenePrefab
{
    /// <summary>The number of draws to ask for; set by the menu.</summary>
    public static int gachaCount = 10;

    /// <summary>The series to draw from; set by the menu.</summary>
    public static int gachaSeries = 1;

    public Node? beforeEffectTF;

    /// <summary>The character grant that the template carries for a control to call; the draw itself never does.</summary>
    public GachaSystem? gachaSystem;
    public Picture? backGround;
    public LotteryDoor? tobira;

    /// <summary>The door's opening animation; it starts when the reveal enables it.</summary>
    public Animator? tobiraAnimator;

    /// <summary>The parent of the door's parts that can wear the rare hint.</summary>
    public Node? rareKakuteiTextureParent;
    public Node? blackAlpha;
    public Node? tapButtonTextObject;
    public Node? tapArea;
    public Node? charaBase;
    public Node? charaTF;
    public Node? effectBase;

    /// <summary>The rainbow burst that greets a rarity-5 card in place of the ordinary spark.</summary>
    public Node? rareEffectBase;
    public Node? effectTF;

    /// <summary>The cards, their template and their effects, placed and sized as a whole for the draw's count.</summary>
    public Node? deck;
    public Node? resultObject;
    public Node? effectObject;
    public Label? resultText;
    public Label? resultCryText;
    public Node? againMenu;
    public Node? skipButton;
    public Label? skipText;
    public Picture? touchImage;
    public Node? centerGO;
    public int lineAjustumber;
    public int columnAjustumber;
    public List<RealCharaData> charaDataList = [];
    public int pushCount;
    public float startPosition;
    public float xPosi;

    /// <summary>The rare hint was put on the door.</summary>
    public bool rareHint;

    bool revealStarted;
    bool againPushed;

    protected override void Awake() => StartOn();

    public void StartOn() => StartRoutine(Draw());

    IEnumerator Draw()
    {
        AddPopup("Popup_AlphaLoding");
        var refused = false;
        yield return Wait.For(done => GacghaAPISetting.LoadGachaSet(gachaCount, gachaSeries, done, () => { refused = true; done(); }));
        if (!refused) yield return Wait.For(done => UserDataSetting.LoadRealUserData(UserData.GetUserID(), done));
        if (!refused) yield return Wait.For(MakeRevealReady);
        SKImage? background = null;
        yield return Wait.For(done => ResourceLoaderOrigin.GetBackGroundImage(4, image => { background = image; done(); }));
        if (backGround is not null) backGround.Image = background;
        AlphaLoding.Close();
        if (refused)
        {
            WayBack();
            yield break;
        }
        charaDataList = GacghaAPISetting.charaDataList;
        SetStart();
    }

    /// <summary>
    /// Makes what the reveal shows while the loading overlay is still up, so that no moment of it waits for a
    /// picture: the drawn characters' portraits, decoded and kept, and the sprites of the burst's stars and rays
    /// and of each card's spark.
    /// </summary>
    void MakeRevealReady(Action done)
    {
        var sprites = ParticleSprites.Of(World);
        sprites.Get(ParticleShape.Star, alphaOnly: false);
        sprites.Get(ParticleShape.Spark, alphaOnly: true);
        var drawn = GacghaAPISetting.charaDataList.Select(c => c.charaIdNumber).Distinct().ToList();
        var waiting = drawn.Count;
        if (waiting == 0)
        {
            done();
            return;
        }
        foreach (var id in drawn)
            ResourceLoaderOrigin.GetBattleCharaImage(id, _ => { if (--waiting == 0) done(); });
    }

    /// <summary>
    /// A draw the server refused (its reason is shown) has nothing to reveal: the door goes and the back button
    /// leads to the menu, where the crystals are shown afresh.
    /// </summary>
    void WayBack()
    {
        revealStarted = true;
        tapArea?.SetActive(false);
        beforeEffectTF?.SetActive(false);
        pushCount = 1;
        if (skipText is not null) skipText.Text = "戻る";
        skipButton?.SetActive(true);
    }

    public void SetStart()
    {
        beforeEffectTF?.SetActive(true);
        var rares = charaDataList.Count(c => c.rareId == 5);
        Debug.Log("=========" + rares);
        // Half the draws that hold a rarity-5 character say so on the closed door; the others never lie.
        if (rares > 0 && World.Random.Next(0, 2) == 1) ShowRareHint();
        if (centerGO is not null) iphoneXAjust(centerGO, 0.8f);
        BgmManager.Instance?.Play("05.Battle");
        // The cards' frames and marks are decoded now, so a card is whole on the frame it comes out.
        if (World.TryGetService<IResources>() is { } resources)
        {
            foreach (var picture in CardPictures)
            {
                var path = Rokumen.Game.Ui.Art.UiFolder + picture;
                if (Images.Of(World).Cached(path) is null) Images.Of(World).Load(path, () => resources.Load(path, out _) ?? [], static _ => { });
            }
        }
        if (touchImage is not null) ImageEffect.SetEefectRoop(touchImage, 1);
    }

    /// <summary>The rare hint on the closed door: every part under <see cref="rareKakuteiTextureParent"/> that can wear it, and the model's own.</summary>
    public void ShowRareHint()
    {
        rareHint = true;
        foreach (var part in rareKakuteiTextureParent?.Children ?? [])
            foreach (var look in part.GetComponentsInChildren<DoorLook>()) look.Rare = true;
        tobira?.SetRare();
    }

    static readonly string[] CardPictures = ["frame-1", "frame-2", "frame-3", "frame-4", "type-blue", "type-red", "type-yellow", "star", "coin"];

    /// <summary>The tap area: starts the reveal once; later taps do nothing.</summary>
    public void PushEvent()
    {
        if (revealStarted) return;
        revealStarted = true;
        tapArea?.SetActive(false);
        tapButtonTextObject?.SetActive(false);
        StartRoutine(Reveal());
    }

    IEnumerator Reveal()
    {
        beforeEffectTF?.SetActive(true);
        Sound.playSE(GameSetting.SEType.Stone, 0);
        Sound.playSE(GameSetting.SEType.Tap, 0);
        Sound.playSE(GameSetting.SEType.DoorOpen, 1.3f);
        CameraSetting.Shake(150);
        yield return Wait.Seconds(0.5f);

        if (tobiraAnimator is not null) tobiraAnimator.Enabled = true;
        yield return Wait.Seconds(1f);

        effectObject?.SetActive(true);
        foreach (var burst in effectObject?.GetComponentsInChildren<ParticleSystem>() ?? []) burst.Play();
        Sound.playSE(GameSetting.SEType.Explosion, 1f);
        beforeEffectTF?.TweenScale(new Vector3(5, 5, 0), 0.5f);
        // The door's halo goes out as the flash comes up: grown five times with the door, each of its circles
        // would cover the whole screen.
        if (beforeEffectTF?.Find("Halo") is { } halo)
        {
            halo.GetComponent<ParticleSystem>()?.Stop();
            halo.TweenFade(0, 0.3f);
        }
        if (tobira is not null)
        {
            var door = tobira;
            World.TweenValue(1, 0, 1, v => door.Opacity = v, door.Node);
        }
        blackAlpha?.TweenFade(0, 1);
        charaBase?.SetActive(false);
        yield return Wait.Seconds(2f);

        beforeEffectTF?.SetActive(false);
        startPosition = StartOffset(gachaCount);
        FitDeck();
        FillResult();
        skipButton?.SetActive(true);
        Debug.Log("cards:" + charaDataList.Count);
        for (var i = 0; i < charaDataList.Count; i++)
        {
            var chara = charaDataList[i];
            var card = MakeCard(i, out var target);
            if (chara.rareId == 5)
            {
                CameraSetting.Shake(50);
                Sound.playSE(GameSetting.SEType.Stone, 0);
                yield return Wait.Seconds(3f);
            }
            else
            {
                yield return Wait.Seconds(1f);
            }
            if ((chara.rareId == 5 ? rareEffectBase ?? effectBase : effectBase) is { } burst && effectTF is not null)
            {
                var effect = burst.Copy();
                effect.SetParent(effectTF);
                effect.LocalPosition = new Vector3(target.X, target.Y, effect.LocalPosition.Z);
                effect.SetActive(true);
                effect.Destroy(2f);
            }
            StartRoutine(FlyIn(target, card));
            card.Name = i.ToString(CultureInfo.InvariantCulture) + "_shadow";
            card.SetActive(true);
            yield return Wait.Seconds(0.2f);
            if (i == charaDataList.Count - 1)
            {
                ResultSet();
                pushCount++;
            }
        }
        yield return null;
    }

    /// <summary>The left offset of the card rows: centred for up to four cards, rows of six from five on.</summary>
    public static float StartOffset(int count) => count >= 5 ? 900 : count * 150 - 150;

    /// <summary>Where card <paramref name="index"/> lands, relative to the template's x and the rows' top.</summary>
    public static Vector2 CardPlace(int index, float templateX, float offset) =>
        new(templateX + 300 * (index % 6) - offset, -500 * (index / 6));

    /// <summary>
    /// Centres the cards' rows on the stage and draws them as large as the rows allow: a lone card stands large in
    /// the middle, a row of a few is drawn large across it, and two rows of six fit above the results.
    /// </summary>
    void FitDeck()
    {
        if (deck is null || charaBase is null) return;
        var count = Math.Max(1, charaDataList.Count);
        var columns = Math.Min(count, 6);
        var rows = (count + 5) / 6;
        var left = CardPlace(0, charaBase.LocalPosition.X, startPosition).X;
        var right = CardPlace(columns - 1, charaBase.LocalPosition.X, startPosition).X;
        var scale = MathF.Min(DeckWidth / (right - left + CardSize.X), rows == 1 ? LoneRowScale : RowsScale);
        var middle = new Vector2((left + right) / 2, charaBase.LocalPosition.Y - 250 * (rows - 1));
        var centre = rows == 1 ? LoneRowCentre : RowsCentre;
        deck.LocalScale = new Vector3(scale, scale, 1);
        deck.LocalPosition = new Vector3(-middle.X * scale, centre - middle.Y * scale, deck.LocalPosition.Z);
    }

    Node MakeCard(int i, out Vector3 target)
    {
        var card = charaBase!.Copy();
        card.SetParent(charaTF);
        card.SetActive(false);
        lineAjustumber = i / 6;
        columnAjustumber = i % 6;
        var place = CardPlace(i, charaBase.LocalPosition.X, startPosition);
        target = new Vector3(place.X, charaBase.LocalPosition.Y + place.Y, charaBase.LocalPosition.Z - 10 * i);
        card.GetComponent<GachaCharaController>()?.Init(charaDataList[i]);
        if (iphoneXFlag() || notAppleFlag())
        {
            Debug.Log("解像度によるスケール調整");
            card.LocalScale = new Vector3(0.7f, 0.7f, 1);
        }
        return card;
    }

    IEnumerator FlyIn(Vector3 target, Node card)
    {
        Sound.playSE(GameSetting.SEType.Tap2, 0);
        card.LocalPosition = new Vector3(0, -300, target.Z);
        var key = card.GetHashCode().ToString(CultureInfo.InvariantCulture) + (target.X * target.Y).ToString(CultureInfo.InvariantCulture);
        AddAnimationTask("xPosi" + key, 0.5f, 0, 0, 0, target.X, L3_Easing.QuinticOut, null, null, v => xPosi = v, null);
        AddAnimationTask("yPosi" + key, 0.5f, 0, 0, -300, target.Y, L3_Easing.QuinticOut, null, null,
            v => { if (!card.IsDestroyed) card.LocalPosition = new Vector3(xPosi, v, target.Z); }, null);
        yield return null;
    }

    void FillResult()
    {
        if (resultText is not null) resultText.Text = UserData.GetExNumber().ToString(CultureInfo.InvariantCulture);
        if (resultCryText is not null) resultCryText.Text = UserData.GetCrystalNumber().ToString(CultureInfo.InvariantCulture);
    }

    public void ResultSet()
    {
        resultObject?.SetActive(true);
        if (skipText is not null) skipText.Text = "戻る";
        skipButton?.SetActive(true);
        againMenu?.SetActive(false);
        var crystals = UserData.GetCrystalNumber();
        if ((crystals >= Layout_GachaMenu.SinglePrice && gachaCount == 1) || (crystals >= Layout_GachaMenu.MultiPrice && gachaCount >= 10))
            againMenu?.SetActive(true);
    }

    /// <summary>The skip button: lays every card out at once; once they are out it leads back to the menu.</summary>
    public void SkipAction()
    {
        if (pushCount != 0)
        {
            UserDataSetting.LoadRealUserData(UserData.GetUserID(), () => ChangeLayout("GachaMenu"));
            return;
        }
        pushCount = 1;
        StopAllRoutines();
        taskList.Clear();
        CameraSetting.Rest();
        charaTF?.DestroyChildrenNow();
        beforeEffectTF?.SetActive(false);
        if (blackAlpha is not null) blackAlpha.Alpha = 0;
        FitDeck();
        FillResult();
        for (var i = 0; i < charaDataList.Count; i++)
        {
            var card = MakeCard(i, out var target);
            card.LocalPosition = target;
            card.Name = i.ToString(CultureInfo.InvariantCulture) + "_shadow";
            card.SetActive(true);
        }
        ResultSet();
    }

    /// <summary>Draws the same again. Only the first tap counts, so a quick double tap pays for one draw.</summary>
    public void PushEventAgain()
    {
        if (againPushed) return;
        againPushed = true;
        againMenu?.SetActive(false);
        ChangeLayout("Gacha");
    }

    static SoundPlayer Sound => Singleton<SoundPlayer>.instance;
}
