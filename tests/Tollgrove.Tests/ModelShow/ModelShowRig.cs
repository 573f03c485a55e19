using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Forms;

namespace Tollgrove.Tests.ModelShow;

/// <summary>
/// The forms rig with the model show's rig as the launcher builds it, started, three models ("Cars/Truck",
/// "Cars/Bus", "Cars/Van", each with a child "Wheel") and an interface part "CarPanel", counting the copies
/// each template makes, and an open form whose alpha a show fades.
/// </summary>
internal sealed class ModelShowRig : IDisposable
{
    public const string Truck = "Cars/Truck";
    public const string Bus = "Cars/Bus";
    public const string Van = "Cars/Van";
    public const string Panel = "CarPanel";
    private const int FormId = 1;

    public ModelShowRig(int answerDelay = 0)
    {
        Forms = new FormsRig(answerDelay: answerDelay);
        foreach (var name in new[] { Truck, Bus, Van })
            RegisterModel(name);
        Forms.Resources.Templates.Register(AssetUtility.GetUIFormAsset(Panel), parent =>
        {
            Made.Add(Panel);
            return RectTransform.Create(Panel + "Template", parent).SceneObject;
        });
        Forms.RegisterForm<RecordingForm>("TestForm");
        Forms.AddFormRow(FormId, "TestForm", Constant.DefaultUIGroup);
        Show = ModelShowLayout.Build(Forms.Host.Runtime.World);
        Form = Forms.WaitOpen<RecordingForm>(Forms.UI.OpenForm(FormId));
        // Past the form's fade-in, so only the show moves its alpha from here on.
        Forms.Host.Advance(1.0);
    }

    public FormsRig Forms { get; }

    public ModelShowComponent Show { get; }

    public RecordingForm Form { get; }

    public float FormAlpha
    {
        get => Form.SceneObject.GetComponent<CanvasGroup>()!.Alpha;
        set => Form.SceneObject.GetComponent<CanvasGroup>()!.Alpha = value;
    }

    /// <summary>The names of the templates' copies made so far, in order.</summary>
    public List<string> Made { get; } = new();

    /// <summary>The names of the models under the model root that are not being destroyed.</summary>
    public string[] Models
    {
        get
        {
            var root = Show.ModelRoot!;
            var names = new List<string>();
            for (var i = 0; i < root.ChildCount; i++)
            {
                if (root.GetChild(i).SceneObject.IsAlive)
                    names.Add(root.GetChild(i).SceneObject.Name);
            }
            return names.ToArray();
        }
    }

    public bool RigActive => Show.Transform.GetChild(0).SceneObject.ActiveSelf;

    /// <summary>Steps until no load of the show is under way, then a few frames more for late duplicates.</summary>
    public void Settle()
    {
        Forms.Host.RunUntil(() => !Show.IsLoading(Truck) && !Show.IsLoading(Bus) && !Show.IsLoading(Van) && !Show.IsLoading(Panel), 1.0, "the show's loads");
        Forms.Host.RunFrames(Forms.Host.AnswerDelayFrames + 3);
    }

    public void Dispose() => Forms.Dispose();

    private void RegisterModel(string name)
    {
        Forms.Resources.Templates.Register(AssetUtility.GetEntityAsset(name), parent =>
        {
            Made.Add(name);
            var model = new SceneObject(name + "Template", parent);
            model.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            _ = new SceneObject("Wheel", model.Transform);
            return model;
        });
    }
}
