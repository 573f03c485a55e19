namespace Tollgrove;

// Each time the model's look is set (when the model appears, and again after every star upgrade) the
// building fills its bubble with its uid and star row, shows its open car parks and takes the figures' paths
// of the new look.
public abstract partial class BuildingBase
{
    public override void ShowEntityFinish()
    {
        base.ShowEntityFinish();
        var bubble = m_ShowEntity?.Bubble;
        if (bubble is not null)
        {
            // Taps on the bubbles go to this building's home map (a model from the pool may have served another).
            bubble.Orders = HomeMap;
            bubble.SetBuildingInfo(m_UId, m_StarData);
        }
        PlayCarparkAni(-1);
        // The new look brings its own paths; the kind starts showing figures again at its next update.
        Crowd.TakePathHolder(m_ShowEntity?.SceneObject);
    }
}
