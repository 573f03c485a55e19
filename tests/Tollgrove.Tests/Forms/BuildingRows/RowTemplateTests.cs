using System.Reflection;
using Quarn;
using Tollgrove.Platform.Scene;
using Tollgrove.Tests.Places;

namespace Tollgrove.Tests.Forms.BuildingRows;

/// <summary>
/// The row templates as the form uses them: built inactive under their names, and every widget of a row cloned
/// from one belongs to the clone, so a row never paints into the template or into another row.
/// </summary>
public sealed class RowTemplateTests
{
    public static TheoryData<string, string> Kinds => new()
    {
        { nameof(ItemCity), ItemCity.TemplateName },
        { nameof(ItemCountry), ItemCountry.TemplateName },
        { nameof(ItemSight), ItemSight.TemplateName },
        { nameof(ItemProduct), ItemProduct.TemplateName },
        { nameof(ItemPlace), ItemPlace.TemplateName },
        { nameof(ItemOrder), ItemOrder.TemplateName },
        { nameof(ItemCar), ItemCar.TemplateName },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_cloned_row_has_every_widget_of_its_kind_inside_itself(string kind, string templateName)
    {
        using var rig = new BuildingBaseRig();
        var rows = new RowsRig();
        var (template, clone) = Build(rows, kind);

        Assert.Equal(templateName, template.Name);
        Assert.False(template.SceneObject.ActiveSelf);
        var widgets = 0;
        for (var type = clone.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                var value = field.GetValue(clone);
                // A product card has no info text: it shows price and rate there.
                if (value is null && kind == nameof(ItemProduct) && field.Name == nameof(AttributeRow.txtInfo))
                    continue;
                var obj = value switch
                {
                    Component component => component.SceneObject,
                    SceneObject scene => scene,
                    _ => null,
                };
                Assert.True(obj is not null, kind + "." + field.Name + " is not set.");
                Assert.True(IsInside(obj!, clone.SceneObject), kind + "." + field.Name + " lies outside its row.");
                widgets++;
            }
        }
        Assert.True(widgets >= 10, kind + " has only " + widgets + " widgets.");
    }

    private static (Component Template, Component Clone) Build(RowsRig rows, string kind)
    {
        Component template = kind switch
        {
            nameof(ItemCity) => rows.Row(ItemCity.BuildTemplate),
            nameof(ItemCountry) => rows.Row(ItemCountry.BuildTemplate),
            nameof(ItemSight) => rows.Row(ItemSight.BuildTemplate),
            nameof(ItemProduct) => rows.Row(ItemProduct.BuildTemplate),
            nameof(ItemPlace) => rows.Row(ItemPlace.BuildTemplate),
            nameof(ItemOrder) => rows.Row(ItemOrder.BuildTemplate),
            _ => rows.Row(ItemCar.BuildTemplate),
        };
        // The rig keeps the template it built; a second row is a clone of the same one.
        var original = rows.Template(template.GetType());
        return (original, template);
    }

    private static bool IsInside(SceneObject obj, SceneObject root)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == root)
                return true;
        }
        return false;
    }
}
