using Quarn;
using Tollgrove.Platform.Framework.Settings;

namespace Tollgrove.Desktop;

/// <summary>The travelling merchant's event, answered right, on its result panel with the claim and the doubling video.</summary>
internal sealed class EventShowcase : Showcase
{
    private const int MerchantEvent = 1;

    public override string Name => "event";

    public override string Description => "a random event's result panel after a right answer";

    public override void Seed(SettingManager store, DateTime utcNow)
    {
        base.Seed(store, utcNow);
        store.SetRoleLevel(5);
        store.SetGdp(400);
        store.SetRandomEventInfo(new RandomEventRecord(MerchantEvent, 1, utcNow.AddSeconds(-20), utcNow.AddSeconds(40), MerchantEvent).ToText());
    }

    public override void Show(HomeMode mode) => GameInstance.UI.OpenForm(Constant.UIFormId.EventForm, 0);
}
