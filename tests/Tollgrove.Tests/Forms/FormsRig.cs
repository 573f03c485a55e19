using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Framework.DataTables;
using Tollgrove.Platform.Framework.Events;
using Tollgrove.Platform.Framework.Pools;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Sound;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Events;
using Tollgrove.Platform.UIForms;

namespace Tollgrove.Tests.Forms;

/// <summary>
/// A headless host with what forms need: events, resources, the forms and sound tables, a sound manager
/// whose backend records what plays, the form manager with the kit's group helper and the groups "Default"
/// (depth 0), "Dialog" (1) and "Top" (2), and an event system. Forms are registered as code templates.
/// </summary>
internal sealed class FormsRig : IDisposable
{
    public const string UIOpenClip = "ui_open";

    private readonly DataTable<DRUIForm> _forms;

    /// <param name="answerDelay">Extra frames every template load waits (the late-answer knob).</param>
    public FormsRig(double frameTime = HeadlessHost.DefaultFrameTime, int answerDelay = 0)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        Host.AnswerDelayFrames = answerDelay;
        var framework = Host.Runtime.Framework;
        Events = framework.Register(new EventManager());
        Resources = framework.Register(new ResourceManager(Host.Runtime.App.ContentRoot, Host.Runtime.Time, Host.Runtime.Answers));
        Tables = framework.Register(new DataTableManager(Resources, Events));
        Audio = new RecordingAudio();
        Sound = framework.Register(new SoundManager(Resources, Audio));
        Sound.AddKitSoundGroups();
        UI = framework.Register(new UIFormManager(Host.Runtime));
        UI.UseKitGroupHelper();
        UI.AddUIGroup(Constant.DefaultUIGroup, 0);
        UI.AddUIGroup(Constant.DialogFormGroup, 1);
        UI.AddUIGroup(Constant.TopFormGroup, 2);
        new SceneObject("EventSystem").AddComponent<EventSystem>();

        _forms = Tables.CreateDataTable<DRUIForm>();
        var sounds = Tables.CreateDataTable<DRSound>();
        sounds.AddDataRow(Row<DRSound>("UIOpen", "1", UIOpenClip, "10", "False", "1", "0", "100"));
        Resources.Sounds.Register(AssetUtility.GetSoundAsset(UIOpenClip), new SoundRecipe(UIOpenClip).Length(0.1f));
    }

    public HeadlessHost Host { get; }

    public EventManager Events { get; }

    public ResourceManager Resources { get; }

    public DataTableManager Tables { get; }

    public SoundManager Sound { get; }

    public RecordingAudio Audio { get; }

    public UIFormManager UI { get; }


    public static T Row<T>(params string[] cells) where T : DataRowBase, new()
    {
        var row = new T();
        row.ParseDataRow(string.Join('\t', cells), null);
        return row;
    }

    public void AddFormRow(int id, string assetName, string group, bool multiInstance = false, bool pauseCovered = false)
        => _forms.AddDataRow(Row<DRUIForm>("form", id.ToString(System.Globalization.CultureInfo.InvariantCulture), assetName, group,
            multiInstance ? "True" : "False", pauseCovered ? "True" : "False"));

    /// <summary>
    /// Registers the template "Assets/Game/UI/UIForms/{name}.prefab": a root named <paramref name="name"/> with a
    /// canvas at <paramref name="order"/> and form logic T, a "Title" text, a "BtnClose" button (200 by 100 at the
    /// centre) and a "Nested" canvas with its own sorting at order + 2.
    /// </summary>
    public string RegisterForm<T>(string name, int order = 0, Action<SceneObject>? build = null) where T : KitForm, new()
    {
        var path = AssetUtility.GetUIFormAsset(name);
        Resources.Templates.Register(path, parent =>
        {
            var root = RectTransform.Create(name, parent);
            root.SceneObject.AddComponent<Canvas>().SortingOrder = order;
            var title = RectTransform.Create("Title", root.Transform);
            title.SizeDelta = new Vector2(400f, 60f);
            title.AnchoredPosition = new Vector2(0f, 300f);
            title.SceneObject.AddComponent<UIText>().Text = "Hello";
            var button = RectTransform.Create("BtnClose", root.Transform);
            button.SizeDelta = new Vector2(200f, 100f);
            button.SceneObject.AddComponent<Image>();
            button.SceneObject.AddComponent<Button>();
            var nested = RectTransform.Create("Nested", root.Transform);
            var nestedCanvas = nested.SceneObject.AddComponent<Canvas>();
            nestedCanvas.OverrideSorting = true;
            nestedCanvas.SortingOrder = order + 2;
            build?.Invoke(root.SceneObject);
            root.SceneObject.AddComponent<T>();
            return root.SceneObject;
        });
        return path;
    }

    /// <summary>Steps until the form of the serial id is open (at most a second).</summary>
    public T WaitOpen<T>(int? serialId) where T : UIFormLogic
    {
        Assert.NotNull(serialId);
        Host.RunUntil(() => UI.HasUIForm(serialId!.Value), 1.0, "form " + serialId);
        return Assert.IsAssignableFrom<T>(UI.GetUIForm(serialId!.Value)!.Logic);
    }

    public void Dispose()
    {
        Host.Dispose();
    }

    /// <summary>An audio device that records the clips it is asked to play.</summary>
    internal sealed class RecordingAudio : IAudioBackend
    {
        private int _voices;

        public List<string> Played { get; } = new();

        public bool IsAvailable => true;

        public int Play(SoundRecipe clip, float volume, bool loop)
        {
            Played.Add(clip.Name);
            return ++_voices;
        }

        public void SetVolume(int voice, float volume)
        {
        }

        public void Stop(int voice)
        {
        }

        public void Update()
        {
        }

        public void Shutdown()
        {
        }
    }
}
