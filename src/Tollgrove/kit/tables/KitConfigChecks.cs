using System.Globalization;
using Tollgrove.Platform.Framework.Config;
using Tollgrove.Platform.Framework.DataTables;

namespace Quarn;

/// <summary>
/// The kit's own configuration keys held to what the kit can use: "Scene.Default" is there and names a row
/// of the scene table, and "Loading.MinTime", when there, is a finite number of seconds from 0 to 60 (a
/// loading screen that waits for ever, or a negative wait, is a typing mistake). Start-up stops on the first
/// problem; the content tool lists them all. The settings' page addresses ("Web.PrivacyPolicy",
/// "Web.UserAgreement"), when there, are absolute https addresses.
/// </summary>
public static class KitConfigChecks
{
    public const float MaxLoadingMinTime = 60f;

    /// <summary>One problem: the key, the short line start-up shows, and the detail.</summary>
    public readonly record struct Problem(string Key, string Line, string Detail);

    public static IReadOnlyList<Problem> Find(ConfigManager config, DataTable<DRScene>? scenes)
    {
        ArgumentNullException.ThrowIfNull(config);
        var problems = new List<Problem>();
        var sceneKey = Constant.Config.SceneDefault;
        if (!config.HasConfig(sceneKey))
        {
            problems.Add(new Problem(sceneKey, "The configuration has no " + sceneKey + ".", "the key names the game scene's row of the table Scene"));
        }
        else
        {
            var sceneId = config.GetInt(sceneKey);
            if (scenes is not null && !scenes.HasDataRow(sceneId))
            {
                var id = sceneId.ToString(CultureInfo.InvariantCulture);
                problems.Add(new Problem(sceneKey, "Scene " + id + " is not in the table Scene.", sceneKey + " is " + id + "; no DRScene row has id " + id));
            }
        }

        var timeKey = Constant.Config.LoadingMinTime;
        if (config.HasConfig(timeKey))
        {
            var text = config.GetString(timeKey);
            var seconds = config.GetFloat(timeKey);
            var parses = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _);
            if (!parses || !float.IsFinite(seconds) || seconds < 0f || seconds > MaxLoadingMinTime)
                problems.Add(new Problem(timeKey, "The configuration's " + timeKey + " is out of range.", timeKey + " is '" + text + "'; it is a number of seconds from 0 to 60"));
        }
        foreach (var pageKey in new[] { Tollgrove.SettingForm.PrivacyPolicyConfig, Tollgrove.SettingForm.UserAgreementConfig })
        {
            if (config.HasConfig(pageKey) && !Tollgrove.SettingForm.IsOpenableAddress(config.GetString(pageKey)))
                problems.Add(new Problem(pageKey, "The configuration's " + pageKey + " is not an absolute https address.", pageKey + " is '" + config.GetString(pageKey) + "'; the settings open only absolute https pages"));
        }
        return problems;
    }
}
