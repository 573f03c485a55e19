/*
 * Tests the content checks that tie the tables to the registered templates: that each needed path
 * has a template or stands on the list of those still to come, that templates build without
 * errors, and that their texts use known terms. The shipped content has to pass as it stands. The
 * failing cases take one template away, extend the list, or register small faulty templates in a
 * library of their own. A ContentValidator runs the checks and returns problems that name table,
 * row and column.
 */
using Quarn;
using Tollgrove.ContentValidation;
using Tollgrove.Platform.Assets;
using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;
using Tollgrove.Tests.Tables;

namespace Tollgrove.Tests.Builders;

public sealed class TemplateCheckTests
{
    // A form taken out of the game's templates, as one still to come.
    private const string ComingForm = "Assets/Game/UI/UIForms/LevelUp.prefab";
    /// <summary>
    /// The UIForm row that names ComingForm; the two constants have to change together.
    /// </summary>
    private const int ComingFormId = 10;

    private static readonly GameTableSet Shipped = GameTableSet.LoadFromFolder(TableTestContent.DataTablesFolder);

    [Fact]
    public void TheShippedTablesAndTemplates_PassBothChecks()
    {
        using var host = new HeadlessHost();
        // Set up in this order because RegisterAll fills the manager's templates, which the checks
        // below then go through.
        var resources = host.Runtime.Framework.Register(new ResourceManager(host.Runtime.App.ContentRoot, host.Runtime.Time));
        GameAssets.RegisterAll(resources);
        // The game scene's build system asks for the launcher's input controller when it is enabled.
        new SceneObject("Input").AddComponent<InputController>();
        var validator = new ContentValidator();
        TemplateChecks.AddTo(validator, resources.Templates, host.Runtime);

        var problems = validator.Validate(Shipped, null);

        // The joined problems become the failure message, so a broken table shows its whole list
        // at once and not just a count.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void AFormRowWithoutTemplate_FailsUnlessItIsStillToCome()
    {
        var templates = GameTemplatesWithout(ComingForm);
        // The standing list is kept and extended, so paths that are already excused stay excused
        // and ComingForm is the only difference between the two runs.
        var stillToCome = TemplatesToCome.Paths.Append(ComingForm).ToArray();

        var failing = Check(templates, TemplatesToCome.Paths);
        var passing = Check(templates, stillToCome);

        var problem = Assert.Single(failing);
        // The cast makes the expected tuple's type match the actual one, whose RowId is nullable.
        Assert.Equal(("UIForm", (int?)ComingFormId, nameof(DRUIForm.AssetName)), (problem.Table, problem.RowId, problem.Column));
        Assert.Contains(ComingForm, problem.Message, StringComparison.Ordinal);
        Assert.Empty(passing);
    }

    [Fact]
    public void ARegisteredTemplateStillOnTheList_AndAListedPathNoRowNames_AreReported()
    {
        var templates = GameTemplates();
        // Adds two kinds of stale entry: ComingForm, which has a template here, and
        // Forgotten.prefab, which no row asks for. Either one must be reported, or the list would
        // go on excusing paths that need no excuse.
        var list = TemplatesToCome.Paths.Append(ComingForm).Append("Assets/Game/UI/UIForms/Forgotten.prefab").ToArray();

        var problems = Check(templates, list);

        Assert.Equal(2, problems.Count);
        // For a problem with the list itself, Column holds the listed path and not a table column.
        Assert.Contains(problems, p => p.Column == ComingForm && p.Message.Contains("registered now", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Column.EndsWith("Forgotten.prefab", StringComparison.Ordinal) && p.Message.Contains("no form", StringComparison.Ordinal));
    }

    [Fact]
    public void AVehicleTypeWhoseModelHasNoTemplate_IsNamedAtItsRow()
    {
        // The game's templates but the steam locomotive's (type 5), which is not on the list either.
        var locomotive = AssetUtility.GetEntityAsset(Shipped.Entity.GetDataRow(Shipped.VehicleType.GetDataRow(5)!.EntityId)!.TemplateName);
        var withoutLocomotive = GameTemplatesWithout(locomotive);

        var problems = Check(withoutLocomotive, TemplatesToCome.Paths);

        // One missing template is reported at the Entity row and again at the vehicle type that
        // uses it, so the test looks for both and doesn't expect a single problem.
        Assert.Contains(problems, p => p.Table == "Entity");
        Assert.Contains(problems, p => p.Table == "VehicleType" && p.RowId == 5 && p.Column == nameof(DRVehicleType.EntityId));
    }

    [Theory]
    [InlineData("logs")]
    [InlineData("throws")]
    public void ATemplateThatDoesNotBuildCleanly_IsReported_AndTheOthersStillRun(string fault)
    {
        using var host = new HeadlessHost();
        if (fault == "logs")
            host.ExpectErrors("no roof");
        var templates = new TemplateLibrary();
        templates.Register("Assets/Game/Entities/Broken.prefab", () =>
        {
            // With "throws" no object comes back at all. With "logs" the object is returned as
            // usual, so the check can only learn of the fault from the log.
            if (fault == "throws")
                throw new InvalidOperationException("no roof");
            Log.Error("no roof");
            return new SceneObject("Broken");
        });
        templates.Register("Assets/Game/Entities/Fine.prefab", () => new SceneObject("Fine"));
        var validator = new ContentValidator();
        validator.Add("template instantiation", TemplateChecks.TemplatesInstantiate(templates, host.Runtime));

        var problems = validator.Validate(Shipped, null);

        var problem = Assert.Single(problems);
        Assert.Equal("Assets/Game/Entities/Broken.prefab", problem.Column);
        Assert.Contains("no roof", problem.Message, StringComparison.Ordinal);
        // The check must clear away what it builds: the object of the template that passed is gone
        // from the world once validation ends.
        Assert.Null(host.Runtime.World.Find("Fine"));
    }

    [Fact]
    public void EveryTextOfTheShippedTemplates_ShowsATermOfAllFourSheets_OrIsLeftForTheCode()
    {
        using var host = new HeadlessHost();
        var resources = host.Runtime.Framework.Register(new ResourceManager(host.Runtime.App.ContentRoot, host.Runtime.Time));
        GameAssets.RegisterAll(resources);
        new SceneObject("Input").AddComponent<InputController>();
        var validator = new ContentValidator();
        validator.Add("template instantiation", TemplateChecks.TemplatesInstantiate(resources.Templates, host.Runtime));

        // The sheets are handed over here, where the other runs over the shipped templates pass
        // null, so texts are also held against the translations.
        var problems = validator.Validate(Shipped, ShippedSheets);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    // the text a template builds: a term, or words; whether the check reports it
    [InlineData("term:Remove_Title", null)]
    [InlineData("term:No_Such_Term", "English sheets lack it")]
    [InlineData("words:Build", "without a term")]
    [InlineData("words:0/1", null)]
    [InlineData("words:", null)]
    public void ATemplateTextWithWords_OrWithATermASheetLacks_IsReportedAtItsPath(string text, string? problem)
    {
        using var host = new HeadlessHost();
        var templates = new TemplateLibrary();
        templates.Register("Assets/Game/UI/UIForms/Sample.prefab", () =>
        {
            var root = RectTransform.Create("Sample");
            var ui = new UiBuilder();
            var label = ui.Create(root.Transform, "Label");
            // Takes what follows the first colon: "words:0/1" gives "0/1", and "words:" gives an
            // empty text.
            var value = text[(text.IndexOf(':', StringComparison.Ordinal) + 1)..];
            if (text.StartsWith("term:", StringComparison.Ordinal))
                ui.TermText(label, value, new UiTextStyle(30, Tollgrove.Platform.Rendering.Color.White));
            else
                ui.Text(label, value, new UiTextStyle(30, Tollgrove.Platform.Rendering.Color.White));
            return root.SceneObject;
        });
        var validator = new ContentValidator();
        validator.Add("template instantiation", TemplateChecks.TemplatesInstantiate(templates, host.Runtime));

        var problems = validator.Validate(Shipped, ShippedSheets);

        if (problem is null)
        {
            Assert.Empty(problems);
            return;
        }
        // Counts only messages that hold the fragment, so reports about the same missing term in
        // other languages don't upset the case.
        var found = Assert.Single(problems, p => p.Message.Contains(problem, StringComparison.Ordinal));
        // The path runs from the template's root object to the text, so the faulty label can be
        // found in a large form.
        Assert.Contains("Sample/Label", found.Message, StringComparison.Ordinal);
    }

    private static readonly TranslationSheets ShippedSheets = TranslationSheets.LoadFromFolder(Path.Combine(TableTestContent.ContentRoot, "Localization"));

    /// <summary>The game's registered templates: the rows they cover pass, whatever is still to come.</summary>
    private static TemplateLibrary GameTemplates()
    {
        var templates = new TemplateLibrary();
        // The sprite and sound libraries only satisfy the call and are dropped; the callers need
        // the templates alone.
        GameAssets.RegisterAll(templates, new SpriteLibrary(), new SoundLibrary());
        return templates;
    }

    // The game's templates (as stand-ins) but the one at path.
    private static TemplateLibrary GameTemplatesWithout(string path)
    {
        // Builds a new library from the paths to keep. The comparison is exact, so a path spelt
        // differently would leave nothing out. The bare objects serve only checks that ask whether
        // a path is registered, not those that look inside a model.
        var without = new TemplateLibrary();
        foreach (var kept in GameTemplates().Paths.Where(p => p != path))
            without.Register(kept, () => new SceneObject("Stand-in"));
        return without;
    }

    /// <summary>
    /// Runs the existence check alone, in a new validator each time, so two calls with different
    /// lists don't affect each other.
    /// </summary>
    private static IReadOnlyList<ContentProblem> Check(TemplateLibrary templates, IReadOnlyCollection<string> stillToCome)
    {
        var validator = new ContentValidator();
        validator.Add("templates", TemplateChecks.TemplatesExist(templates, stillToCome));
        return validator.Validate(Shipped, null);
    }
}
