namespace Tollgrove;

// Each time the model's look is set (when the model appears, and again after every star upgrade) the
// building fills its bubble, shows its open car parks and takes the figures' paths of the new look.
public abstract partial class BuildingBase
{
    public override void ShowEntityFinish()
    {
        base.ShowEntityFinish();
        m_ShowEntity?.Bubble?.SetBuildingInfo(m_UId, m_StarData);
        PlayCarparkAni(-1);
        // The new look brings its own paths; the kind starts showing figures again at its next update.
        Crowd.TakePathHolder(m_ShowEntity?.SceneObject);
    }
}
