using Rokumen.Engine;
using Rokumen.Game;

namespace Rokumen.Bench;

/// <summary>An auto battle of five against three, as the window shows it, for the frame-time figure.</summary>
public static class BattleBench
{
    public static World Build(Fonts fonts, int width, int height)
    {
        var world = new World(1);
        world.View.PixelWidth = width;
        world.View.PixelHeight = height;
        world.SetService(fonts);
        world.SetService<IResources>(new FolderResources(ResourceFolder()));
        world.SetService<IPreferences>(new FilePreferences(Path.Combine(Path.GetTempPath(), "rokumen-bench-" + Environment.ProcessId + ".json")));
        GameContext.Attach(world, new GameSettings());
        GameSettingAPI.enemyAttackAjust = 1;
        GameSettingAPI.enemyHpAjust = 1;
        UserData.SetUserName("bench");
        UserData.SetAUTOFlag(1);
        // The effects, as the start-up preload holds them, so that the figure includes every hit's particles.
        for (var id = 1; id <= ResourceLoaderOrigin.effectSize; id++)
        {
            var effect = Path.Combine(ResourceFolder(), "effects", id + ".json");
            if (File.Exists(effect)) ResourceLoaderOrigin.efffectDic[id] = ParticleEffectGroup.FromJson(File.ReadAllText(effect));
        }
        var layout = BattleTemplate.Build();
        world.Root.Add(layout);
        world.Step(1 / 60f);
        var bm = layout.GetComponent<BattleManager>()!;
        // The field as the tutorial shows it: a quest's own background comes from the server's bundles.
        layout.GetComponent<Layout_Battle>()!.background?.GetComponent<Rokumen.Game.Ui.Art>()?.Show("Tuto/back_8");
        static RealCharaMasterData Master(int id, int type, int attack, int hp, string name)
        {
            var m = new RealCharaMasterData { id = id, name = name, type = type, attack = attack, attack_max = attack, hp = hp, hp_max = hp, skill_max_number = 15 };
            for (var f = 1; f <= 6; f++)
                m.realActionDataDic[f] = f switch
                {
                    3 => new RealActionData { type = 2, range = 4, amount = 0.1f },
                    5 => new RealActionData { type = 3, range = 4, target = 1, turn = 1, amount = 0.1f },
                    _ => new RealActionData { type = f % 2 == 0 ? 1 : 7, range = 4, amount = 1 },
                };
            m.realSkillActionData = new RealActionData { type = 1, range = 4, amount = 2 };
            return m;
        }
        // Enemies that take a long time to fall and hit softly, so the battle lasts the whole measurement.
        var wave = new BattleWaveInfo();
        foreach (var (id, type, name) in new[] { (14, 3, "ゴブリン"), (15, 2, "ドラゴン"), (13, 1, "スライム") })
            wave.battleWaveEnemyInfos.Add(new BattleWaveEnemyInfo { enemy_character_id = id, enemy_lv = 1, realCharaMasterData = Master(id, type, 5, 9_000_000, name) });
        bm.questStartInfo = new QuestStartInfo { battleWaveInfos = { [1] = wave } };
        bm.leaderCharaSettingBase = new LeaderCharaSettingBase { No = 1, attack = 200 };
        var party = new Dictionary<int, RealCharaData?>();
        var ids = new[] { 1, 2, 3, 14, 13 };
        for (var i = 0; i < 5; i++)
        {
            var m = Master(ids[i], i % 3 + 1, 300, 5000, "味方");
            party[i] = new RealCharaData { charaIdNumber = ids[i], realCharaMasterData = m, charaTypeId = m.type, realAttack = 300, realMaxHP = 5000, realHP = 5000 };
        }
        bm.Node.GetComponent<Layout_Battle>()!.partyCharaDataList[BattleManager.teamNo] = party;
        bm.InitStart();
        // Let the pictures arrive and the wave appear (the boss wave shakes for 4 s).
        for (var i = 0; i < 60 * 7; i++)
        {
            world.Step(1 / 60f);
            if (i % 30 == 0) Thread.Sleep(5);
        }
        return world;
    }

    static string ResourceFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Rokumen.slnx"))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? AppContext.BaseDirectory, "out", "content", "resources");
    }
}
