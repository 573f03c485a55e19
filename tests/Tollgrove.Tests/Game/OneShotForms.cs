using System.Numerics;
using Quarn;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Forms;
using Tollgrove.Tests.Startup;

namespace Tollgrove.Tests.Game;

/// <summary>Test templates for the offline-reward and seven-day forms, under their real asset names, and their state.</summary>
internal static class OneShotForms
{
    public static void Register(StartupRig rig)
    {
        Register(rig, "OfflineForm");
        Register(rig, "DailyRewardForm");
    }

    /// <summary>Whether the form of the id is open or loading.</summary>
    public static bool IsAsked(int formId) => GameInstance.UI.HasForm(formId) || GameInstance.UI.IsLoadingForm(formId);

    public static bool IsOpen(int formId) => GameInstance.UI.HasForm(formId);

    public static RecordingForm? Get(int formId) => GameInstance.UI.GetForm(formId) as RecordingForm;

    private static void Register(StartupRig rig, string name)
    {
        // A form the game builds already opens as itself.
        var templates = rig.Get<ResourceManager>().Templates;
        if (templates.Contains(AssetUtility.GetUIFormAsset(name)))
            return;
        templates.Register(AssetUtility.GetUIFormAsset(name), parent =>
        {
            var root = RectTransform.Create(name, parent);
            root.SceneObject.AddComponent<Canvas>();
            var button = RectTransform.Create("BtnClose", root.Transform);
            button.SizeDelta = new Vector2(200f, 100f);
            button.SceneObject.AddComponent<Image>();
            button.SceneObject.AddComponent<Button>();
            root.SceneObject.AddComponent<RecordingForm>();
            return root.SceneObject;
        });
    }
}
