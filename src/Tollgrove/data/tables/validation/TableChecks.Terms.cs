/*
 * Checks the texts of "Param" and the translation of terms, with findings passed to the context's
 * Report and nothing returned. ParametersRead first passes on what ParamUtil finds, then tests how
 * the values fit other tables and forms; those later tests skip a value they cannot read, so they
 * mostly add findings about readable values. TermsAreTranslated sends the text columns of the
 * tables through Term, while CodeTermsAreTranslated looks up the terms of CodeTerms itself. Both
 * need loaded sheets to look up a translation, but Term reports an empty term even without them.
 * The checks keep no state between them and can run in any order.
 */
using System.Globalization;
using Quarn;
using static Tollgrove.ContentValidation.ContentCheckContext;

namespace Tollgrove.ContentValidation;

internal static partial class TableChecks
{
    /// <summary>
    /// Each "Param" value reads as the type its reader expects, and the parameters that other tables
    /// presuppose fit them (list lengths, the tree kinds that regrow, ordered bounds).
    /// </summary>
    public static void ParametersRead(ContentCheckContext c)
    {
        // The problem text is the only link back to a row, so the name is cut out of it to find
        // the row id. A text without a quoted name is still reported, just without a row.
        foreach (var problem in ParamUtil.FindProblems(c.Tables.Param))
        {
            var name = QuotedName(problem);
            c.Report("Param", name is null ? null : c.ParamRowId(name), "Value", problem);
        }
        // The numbers are minimum lengths: a longer list passes, and a parameter without readable
        // numbers is passed over in NeedListLength.
        NeedListLength(c, "Order_Reward_Multiple", 3, "one entry per distance class");
        NeedListLength(c, "Order_Exp_Multiple", 3, "one entry per distance class");
        NeedListLength(c, "Order_Satisfaction", 1, "the passengers' distance class");
        NeedListLength(c, "TrainOrder_Diamond", 3, "one entry per distance class");
        NeedListLength(c, "ShipOrder_Diamond", 3, "one entry per distance class");
        NeedListLength(c, "PlaneOrder_Diamond", 3, "one entry per distance class");

        // Equal bounds pass. Values 30 and 20 are reported, and a list with fewer than two entries
        // is not compared at all.
        var interval = c.ParamNumbers("Event_IntervalTime");
        if (interval is not null && interval.Length >= 2 && interval[0] > interval[1])
            c.Report("Param", c.ParamRowId("Event_IntervalTime"), "Value", "the lowest interval is above the highest.");

        var trees = c.Param("Tree_AutoGenerate_Type");
        if (trees is not null)
        {
            // An empty text still splits into one empty piece, which fails the parse below and is
            // skipped.
            foreach (var piece in trees.Split(','))
            {
                if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                    continue; // the type check above reports it
                // The kind is tested before the "SceneObject" row, so one listed id gives at most
                // one report: either it is no decoration, or it is a decoration without a row.
                var building = c.Building(id);
                if (building is null || building.BuildingType != BuildingKind.Decorate)
                    c.Report("Param", c.ParamRowId("Tree_AutoGenerate_Type"), "Value", "names " + Text(id) + ", which is not a decoration of the table \"Building\".");
                else if (c.Tables.SceneObject.GetDataRow(r => r.BuildingId == id) is null)
                    c.Report("Param", c.ParamRowId("Tree_AutoGenerate_Type"), "Value", "names decoration " + Text(id) + ", which has no row in \"SceneObject\" to regrow from.");
            }
        }

        var steps = c.Param("Order_SatisfactionMax");
        var rewards = c.ParamNumbers("Order_SatisfactionReward");
        if (steps is not null)
        {
            // Counts the pieces between semicolons, malformed ones included, because the reward
            // list is compared with the number of steps. "1,10;2,20;" counts three, and its empty
            // last piece is also reported as a bad step.
            var count = 0;
            foreach (var step in steps.Split(';'))
            {
                var pair = step.Split(',');
                // The invariant culture makes "1.5" read the same on a machine whose own decimal
                // sign is a comma.
                if (pair.Length != 2 || !float.TryParse(pair[0], NumberStyles.Float, CultureInfo.InvariantCulture, out _) || !int.TryParse(pair[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                    c.Report("Param", c.ParamRowId("Order_SatisfactionMax"), "Value", "step \"" + step + "\" is not \"multiple,threshold\".");
                count++;
            }
            // Only too few rewards are reported; spare entries at the end pass. Three steps with
            // two rewards fail.
            if (rewards is not null && rewards.Length < count)
                c.Report("Param", c.ParamRowId("Order_SatisfactionReward"), "Value", "has " + Text(rewards.Length) + " entries for " + Text(count) + " satisfaction steps.");
        }

        var chests = c.Param("ActivityReward");
        if (chests is not null)
        {
            // Only the number of chests is tested here, not what is in them. Split returns at
            // least one part, so an empty text is reported as one chest, and a closing semicolon
            // after three chests makes four.
            var parts = chests.Split(';');
            if (parts.Length != 3)
                c.Report("Param", c.ParamRowId("ActivityReward"), "Value", "has " + Text(parts.Length) + " chests; the daily-task form has three.");
        }
    }

    /// <summary>Every term the tables name is in all four translation sheets.</summary>
    public static void TermsAreTranslated(ContentCheckContext c)
    {
        var t = c.Tables;
        foreach (var row in t.Building.GetAllDataRows())
            Term(c, "Building", row.Id, "Name", row.Name);
        foreach (var row in t.Product.GetAllDataRows())
            Term(c, "Product", row.Id, "Name", row.Name);
        foreach (var row in t.VehicleType.GetAllDataRows())
        {
            Term(c, "VehicleType", row.Id, "Name", row.Name);
            Term(c, "VehicleType", row.Id, "Des", row.Des);
        }
        foreach (var row in t.Role.GetAllDataRows())
        {
            Term(c, "Role", row.Id, "Name", row.Name);
            Term(c, "Role", row.Id, "Des", row.Des);
            Term(c, "Role", row.Id, "EffectDes", row.EffectDes);
        }
        // The report uses the table name "7Days", as the tutorial checks do, although the property
        // is called SevenDays.
        foreach (var row in t.SevenDays.GetAllDataRows())
            Term(c, "7Days", row.Id, "Des", row.Des);
        foreach (var row in t.DailyTask.GetAllDataRows())
            Term(c, "DailyTask", row.Id, "Desc", row.Desc);
        foreach (var row in t.MainTask.GetAllDataRows())
            Term(c, "MainTask", row.Id, "Des", row.Des);
        foreach (var row in t.Event.GetAllDataRows())
        {
            Term(c, "Event", row.Id, "Name", row.Name);
            Term(c, "Event", row.Id, "Des", row.Des);
            Term(c, "Event", row.Id, "Option1", row.Option1);
            Term(c, "Event", row.Id, "ResultDes1", row.ResultDes1);
            Term(c, "Event", row.Id, "Option2", row.Option2);
            Term(c, "Event", row.Id, "ResultDes2", row.ResultDes2);
        }
        foreach (var row in t.SightPlace.GetAllDataRows())
        {
            Term(c, "SightPlace", row.Id, "Name", row.Name);
            Term(c, "SightPlace", row.Id, "Info", row.Info);
            Term(c, "SightPlace", row.Id, "Des", row.Des);
        }
    }

    /// <summary>Every term the code names (<see cref="CodeTerms"/>) is in all four translation sheets.</summary>
    public static void CodeTermsAreTranslated(ContentCheckContext c)
    {
        // Without sheets there is nothing to look the terms up in, and this check has no other
        // test to make.
        if (c.Sheets is null)
            return;
        foreach (var term in CodeTerms.All)
        {
            foreach (var language in TranslationSheets.Languages)
            {
                // A language for which HasLanguage is false is passed over, which avoids one
                // report for each code term. There is no table row behind such a term, so the
                // report names the language's sheets and uses the term as the column.
                if (c.Sheets.HasLanguage(language) && !c.Sheets.HasKey(language, term))
                    c.Report("Localization/" + language, null, term, "the code names the term \"" + term + "\", but the " + language + " sheets lack it.");
            }
        }
    }

    private static void Term(ContentCheckContext c, string table, int rowId, string column, string term)
    {
        // Tested before the sheets are needed, so an empty cell is found even when no sheets are
        // loaded. The return keeps it from being looked up as a key in each language.
        if (string.IsNullOrEmpty(term))
        {
            c.Report(table, rowId, column, "names no term; the game shows this text.");
            return;
        }
        if (c.Sheets is null)
            return;
        // A term missing from two languages gives two reports for the cell, and a term shared by
        // two rows is reported for both.
        foreach (var language in TranslationSheets.Languages)
        {
            if (!c.Sheets.HasKey(language, term))
                c.Report(table, rowId, column, "the term \"" + term + "\" is not in the " + language + " sheets.");
        }
    }

    private static void NeedListLength(ContentCheckContext c, string name, int count, string why)
    {
        var values = c.ParamNumbers(name);
        if (values is not null && values.Length < count)
            c.Report("Param", c.ParamRowId(name), "Value", "\"" + name + "\" has " + Text(values.Length) + " entries; it needs " + Text(count) + " (" + why + ").");
    }

    // ParamUtil's problems quote the parameter's name first.
    private static string? QuotedName(string problem)
    {
        // For "'Order_Exp' is bad" the quotes are at 0 and 10, and the slice from 1 up to but
        // excluding 10 is Order_Exp. With no quote, or just one, end stays -1 and the result is
        // null.
        var start = problem.IndexOf('\'', StringComparison.Ordinal);
        var end = start < 0 ? -1 : problem.IndexOf('\'', start + 1);
        return end > start ? problem[(start + 1)..end] : null;
    }
}
