using Quarn;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Desktop;

/// <summary>
/// Runs a showcase's later step once the game is ready for it: a city fills its demand slots in its own update
/// a moment after the map is ready, and a form opens a frame or more after it was asked for.
/// </summary>
internal sealed class ShowcaseWait : Component
{
    private Func<bool>? _ready;
    private Action? _then;

    public static void Until(SceneWorld world, Func<bool> ready, Action then)
    {
        var obj = new SceneObject(world, "Showcase wait");
        var wait = obj.AddComponent<ShowcaseWait>();
        wait._ready = ready;
        wait._then = then;
    }

    /// <summary>Runs <paramref name="then"/> with <paramref name="city"/>'s first standing goods demand, once it has one.</summary>
    public static void ForGoodsDemand(City city, Action<RoleCityInfoBase.DemandInfo> then)
    {
        ArgumentNullException.ThrowIfNull(city);
        RoleCityInfoBase.DemandInfo? found = null;
        Until(city.SceneObject.World, () => (found = GoodsDemand(city)) is not null, () => then(found!));
    }

    private static RoleCityInfoBase.DemandInfo? GoodsDemand(City city)
    {
        var slots = city.CityInfo?.DemandInfoArr;
        if (slots is null)
            return null;
        foreach (var slot in slots)
        {
            if (slot.IsValid && slot.IsProduct && !slot.IsTransporting)
                return slot;
        }
        return null;
    }

    protected override void Update()
    {
        if (_ready is null || _then is null || !_ready())
            return;
        var then = _then;
        _then = null;
        then();
        SceneObject.Destroy(SceneObject);
    }
}
