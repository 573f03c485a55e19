/*
 * Starts the home map from a saved store with the chosen level and tutorial step, stops the
 * tutorial, and then opens the level-up dialog and presses its controls by name. Open and Click
 * both settle before returning, so a test can read the result directly. Form is looked up by id at
 * each read and is null once the dialog has gone.
 */
using Quarn;
using Tollgrove.Platform.Framework.Settings;
using Tollgrove.Platform.Host;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Testing;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Map;
using L = Tollgrove.LevelUpLayout;

namespace Tollgrove.Tests.Progression;

/// <summary>The shipped game on its ready map, a player of a chosen level and saved tutorial step, and the level-up dialog opened on it.</summary>
internal sealed class LevelUpRun : IDisposable
{
    public LevelUpRun(int level, int guideStep = GameFixtures.PastTutorialStep, Action<SettingManager>? more = null)
    {
        Run = new HomeMapRun(1, GameFixtures.PastTutorialWith(store =>
        {
            store.SetRoleLevel(level);
            store.SetGuideStepId(guideStep);
            // Runs last, so a caller's settings override the level and step written above.
            more?.Invoke(store);
        })).Start();
        // The dialog is about the saved step's gate, not about the tutorial step that would cover it.
        GameFixtures.StopTutorial(Host);
    }

    public HomeMapRun Run { get; }

    public HeadlessHost Host => Run.Rig.Host;

    public RecordingHost Recorder => Run.Rig.Recorder;

    public LevelUpForm? Form => GameInstance.UI.GetForm<LevelUpForm>(Constant.UIFormId.LevelUp);

    public double Coins => RoleInfo.Instance.GetCoinCount();

    public LevelUpForm Open(bool reward)
    {
        // The reward flag travels as the form's user data: true opens the claim, false the
        // preview.
        Assert.NotNull(GameInstance.UI.OpenForm(Constant.UIFormId.LevelUp, reward));
        Host.RunUntil(() => Form is { Available: true }, 5, "the level-up dialog to open");
        Settle();
        return Form!;
    }

    /// <summary>
    /// Grows with the host's answer delay: a delay of 1 gives 4 + 2 = 6 frames.
    /// </summary>
    public void Settle() => Host.RunFrames(4 + 2 * Host.AnswerDelayFrames);

    public void Click(string name)
    {
        Host.Click(name);
        Settle();
    }

    public bool Shown(string name) => Host.IsUIShown(name);

    public string Road(int row, string part) => Host.GetUIText(LevelUpForm.RoadItemName + row.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + part);

    public (string? Term, string? Int) Binding(string name)
    {
        var binding = Host.GetUI<UIText>(name).GetLocalizationBinding();
        // Both parts are null when the text has no localization binding.
        return (binding?.Term, binding?.GetParameter("Int"));
    }

    public static string Claim => L.BtnClaimName;

    public static string Claim2x => L.BtnClaim2xName;

    public void Dispose() => Run.Dispose();
}
