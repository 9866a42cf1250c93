namespace Rokumen.Game;

/// <summary>
/// The main scene: the root that starts the shell, the shell object whose first child is the title, the camera,
/// the black fade, the music manager, the object that carries every server service and the store purchaser.
/// </summary>
public static class MainScene
{
    /// <summary>Depth of the black fade: nearer than any popup, so a change of screen is hidden whole.</summary>
    public const float FadeDepth = -5000;

    /// <summary>A louder resting volume than the manager's default: the synthesised tunes are mastered quietly.</summary>
    public const float MusicVolume = 0.6f;

    public static Node Build(World world, bool debug)
    {
        var root = new Node("MainScene");
        var init = root.AddComponent<ScreanInit>();

        var shell = new Node("ScenePrefab").With(new ScenePrefab());
        var title = world.Templates.Instantiate(ScenePrefab.LayoutRoot + "Title/Title")!;
        title.Name = "Title";
        // The start-up opens the first layout afresh once the masters are in; until then the splash stands alone.
        title.SetActive(false);
        shell.Add(title);

        var camera = new Node("Main Camera").With(new Camera());
        init.cameraSetting = camera.AddComponent<CameraSetting>();

        var fade = new Node("BlackAlpha") { LocalPosition = new(0, 0, FadeDepth), Alpha = 0 }
            .With(new SolidFill(SkiaSharp.SKColors.Black));
        var animator = fade.AddComponent<Animator>();
        animator.UseRealTime = true;
        animator.AddState(new AnimationClip("BlackAlpha", 0.3f).Track("", AnimatedProperty.Alpha, new Keyframe(0, 0), new Keyframe(0.3f, 1)));
        animator.AddState(new AnimationClip("AlphaOut", 0.3f).Track("", AnimatedProperty.Alpha, new Keyframe(0, 1), new Keyframe(0.3f, 0)));

        var music = new Node("BgmManager");
        music.AddComponent(new BgmManager { DebugMode = debug, TargetVolume = MusicVolume });

        return root.Add(shell, camera, new Node("Other").Add(fade), music, Services(), Purchaser(), TapEffect.Build());
    }

    /// <summary>The object that carries every server service, one child each; each stores its class-wide instance as it wakes.</summary>
    public static Node Services() =>
        new Node("API").Add(
            new Node("UserData").With(new UserData()),
            new Node("GameSettingAPI").With(new GameSettingAPI()),
            new Node("CharaAPISetting").With(new CharaAPISetting()),
            new Node("ItemAPISetting").With(new ItemAPISetting()),
            new Node("UserDataSetting").With(new UserDataSetting()),
            new Node("QuestAPISetting").With(new QuestAPISetting()),
            new Node("QuestStartAPISetting").With(new QuestStartAPISetting()),
            new Node("PresentSetting").With(new PresentSetting()),
            new Node("RankingAPI").With(new RankingAPI()),
            new Node("ShopAPI").With(new ShopAPI()),
            new Node("FriendAPISetting").With(new FriendAPISetting()),
            new Node("GacghaAPISetting").With(new GacghaAPISetting()),
            new Node("InformationSetting").With(new InformationSetting()),
            new Node("LoginBonusSetting").With(new LoginBonusSetting()),
            new Node("AssumptionAPI").With(new AssumptionAPI()));

    /// <summary>The crystal packs on sale, by their product ids, as the store knows them on every platform.</summary>
    static readonly string[] CrystalPacks = ["diya_100", "diya_330", "diya_1150", "diya_2400", "diya_5000", "diya_10500"];

    /// <summary>The one store purchaser of the scene, with its products: the crystal packs, all consumable.</summary>
    public static Node Purchaser() => new Node("Purchaser").With(new Purchaser
    {
        ConsumableProducts = [.. CrystalPacks.Select(static id => new Purchaser.PurchaseProduct { ProductId = id, EditorName = id, AppleName = id, GooglePlayName = id })],
        NonConsumableProducts = [],
        SubscriptionProducts = [],
    });
}
