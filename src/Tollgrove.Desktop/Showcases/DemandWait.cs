using Quarn;
using Tollgrove.Platform.Scene;

namespace Tollgrove.Desktop;

/// <summary>
/// Runs a dispatch showcase's step once its city shows a standing goods demand: a city fills its demand
/// slots in its own update a moment after the map is ready, so the first frames may have none yet.
/// </summary>
internal sealed class DemandWait : Component
{
    private City? _city;
    private Action<RoleCityInfoBase.DemandInfo>? _then;

    public static void Start(City city, Action<RoleCityInfoBase.DemandInfo> then)
    {
        ArgumentNullException.ThrowIfNull(city);
        var obj = new SceneObject(city.SceneObject.World, "Showcase demand wait");
        var wait = obj.AddComponent<DemandWait>();
        wait._city = city;
        wait._then = then;
    }

    protected override void Update()
    {
        if (_city is null || _then is null)
            return;
        var slots = _city.CityInfo?.DemandInfoArr;
        if (slots is null)
            return;
        foreach (var slot in slots)
        {
            if (slot.IsValid && slot.IsProduct && !slot.IsTransporting)
            {
                var then = _then;
                _then = null;
                then(slot);
                SceneObject.Destroy(SceneObject);
                return;
            }
        }
    }
}
