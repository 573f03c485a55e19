using System.Numerics;
using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Sound;
using Tollgrove.Platform.UI.Events;
using Tollgrove.Tests.Build;

namespace Tollgrove.Tests.Forms;

/// <summary>
/// The selection rig with the real remove panel as form 6: its template, the bar's and the effects' entity
/// rows and templates, the shipped sounds (the sounds that start are collected frame by frame), an event
/// system for presses, and a home mode standing in for the running one with a fake main screen, so the
/// panel's calls to the bottom bar and to the selection marker arrive somewhere.
/// </summary>
internal sealed class DestroyFormRig : IDisposable
{
    private readonly HashSet<int> m_SoundSerials = new();

    public DestroyFormRig(int answerDelay = 1)
    {
        Selection = new SelectionRig(answerDelay);
        SoundFrames = answerDelay + 4;
        var role = Selection.Map.Role;
        role.Table<DRUIForm>("remove panel\t6\tRemoveForm\tDefault\tFalse\tFalse");
        role.Table<DREntity>(
            "place\t9001\tTestPlace\t\t0",
            "road\t9002\tTestRoad\t\t0",
            "tree\t9003\tTestTree\t\t0",
            "resource burst\t66\tEffectResource\tEffects\t10",
            "remove progress\t67\tEffectRemoveProgress\tEffects\t10",
            "reward resource\t81\tEffectRewardResource\tEffects\t10");
        role.Shipped<DRSound>("Sound");
        role.Table<DRMainTask>(
            "cut a tree\t1\t17\tMainTask_Des_CutTree\t0\t100\t\t0");
        var resources = GameInstance.Resource;
        var registry = new GameAssetRegistry(resources.Templates, resources.Sprites, resources.Sounds, null);
        GameSprites.RegisterAll(registry.Sprites);
        GameSounds.RegisterAll(registry.Sounds);
        EffectAssets.Register(registry);
        RemoveFormAssets.Register(registry);
        GameInstance.Sound.AddKitSoundGroups();
        if (GameInstance.World.FindFirstObjectOfType<EventSystem>() is null)
            new SceneObject("EventSystem").AddComponent<EventSystem>();
        Mode = new HomeMode();
        Mode.SetGameForm(Screen);
        GameController.Instance.Mode = Mode;
        RoleInfo.Instance.AddEnergy(RoleInfo.Instance.EnergyMax);
    }

    public SelectionRig Selection { get; }

    public HomeMode Mode { get; }

    public FakeMainScreen Screen { get; } = new();

    public BuildSystem System => Selection.System;

    public RoleInfo Role => RoleInfo.Instance;

    public Tollgrove.Platform.Runtime.HeadlessHost Host => Selection.Map.Host;

    /// <summary>The sound rows started since the last call (or the rig's start), by asset name, in order.</summary>
    public List<string> Sounds { get; } = new();

    /// <summary>The open panel, or none.</summary>
    public DestroyForm? Panel => GameInstance.UI.GetForm(Constant.UIFormId.RemoveForm) as DestroyForm;

    /// <summary>Opens the panel on <paramref name="obj"/> as the home mode does, and steps until it is there.</summary>
    public DestroyForm Open(BuildObject obj)
    {
        Assert.NotNull(GameInstance.UI.OpenForm(Constant.UIFormId.RemoveForm, obj));
        for (var i = 0; i < 30 && Panel is null; i++)
            Step();
        return Assert.IsType<DestroyForm>(Panel);
    }

    /// <summary>One frame; the sounds that started in it are noted.</summary>
    public void Step()
    {
        Selection.Map.Frame();
        var group = GameInstance.Sound.GetSoundGroup(SoundGroupSetup.Sound);
        if (group is null)
            return;
        foreach (var agent in group.Agents)
        {
            if (agent.AssetName is { } name && m_SoundSerials.Add(agent.SerialId))
                Sounds.Add(Path.GetFileNameWithoutExtension(name));
        }
    }

    public void Steps(int frames)
    {
        for (var i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Steps until the panel has closed (fails after <paramref name="maxFrames"/>), then a few frames more for the sounds to start.</summary>
    public void StepUntilClosed(int maxFrames = 120)
    {
        for (var i = 0; i < maxFrames && Panel is not null; i++)
            Step();
        Assert.Null(Panel);
        Steps(SoundFrames);
    }

    /// <summary>Frames a sound takes to load and start: the late answer's frames and a few more.</summary>
    public int SoundFrames { get; }

    /// <summary>The sound table's asset name of <paramref name="soundId"/>.</summary>
    public static string SoundName(int soundId) => GameInstance.DataTable.GetDataTable<DRSound>()!.GetDataRow(soundId)!.AssetName;

    public void Dispose() => Selection.Dispose();

    /// <summary>A main screen that notes the bottom bar's calls.</summary>
    internal sealed class FakeMainScreen : IMainScreen
    {
        public List<(bool Active, int SerialId)> BottomPanel { get; } = new();

        public void RefreshMainTask()
        {
        }

        public void ActiveBottomPanel(bool active, int serialId) => BottomPanel.Add((active, serialId));

        public int? PlayEffectCoin(Vector3 position, bool isAd = false) => null;

        public int? PlayEffectDiamond(Vector3 position, bool isAd = false) => null;

        public int? PlayEffectResource(Vector3 position, bool isAd = false) => null;

        public int? PlayEffectEnergy(Vector3 position, bool isAd = false) => null;

        public int? PlayEffectStar(Vector3 position) => null;
    }
}
