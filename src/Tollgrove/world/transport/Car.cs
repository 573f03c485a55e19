namespace Tollgrove;

/// <summary>
/// The truck: loads at its village and unloads at its city, each taking the place's load efficiency times
/// the units, with the cargo stack rising or sinking when one second is left.
/// </summary>
public sealed class Car : CarBase
{
    private float m_ActionRemainTime;
    private bool m_ActionRunning;

    /// <summary>Seconds left of the current load or unload.</summary>
    public float ActionRemainTime => m_ActionRemainTime;

    public override void SetUpload(DelegateCar finished)
    {
        m_ActionFinishCallback = finished;
        m_CarState = ECarState.Upload;
        EndIncident();
        m_ActionRemainTime = (m_ToVillage?.LoadEfficiencyValue ?? 0f) * m_PreloadProduct;
        m_ActionRunning = true;
        ShowCountDown(m_ActionRemainTime);
    }

    public override void SetUnload(DelegateCar finished, int load)
    {
        m_ActionFinishCallback = finished;
        m_CarState = ECarState.Unload;
        m_PreloadProduct = load;
        EndIncident();
        m_ActionRemainTime = (m_FromCity?.LoadEfficiencyValue ?? 0f) * m_LoadedProduct;
        m_ActionRunning = true;
        ShowCountDown(m_ActionRemainTime);
    }

    protected override void DoActionUpdate(float elapseSeconds)
    {
        if (!m_ActionRunning)
            return;
        if (m_ActionRemainTime <= 0f)
        {
            OperateFinish();
            return;
        }
        var before = m_ActionRemainTime;
        m_ActionRemainTime -= elapseSeconds;
        // One second before the end the cargo shows (load) or goes (unload); shorter actions play nothing.
        if (m_ActionRemainTime < 1f && before > 1f)
        {
            if (m_CarState == ECarState.Upload)
            {
                m_UnloadAni?.Rewind();
                m_UploadAni?.Restart();
            }
            else
            {
                m_UploadAni?.Rewind();
                m_UnloadAni?.Restart();
            }
        }
    }

    protected override void OperateFinish()
    {
        m_ActionRunning = false;
        if (m_CarState == ECarState.Upload)
            m_LoadedProduct = m_PreloadProduct;
        base.OperateFinish();
    }

    protected override void OnShow(object? userData)
    {
        m_ActionRemainTime = 0f;
        m_ActionRunning = false;
        base.OnShow(userData);
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        m_ActionRunning = false;
        base.OnHide(isShutdown, userData);
    }
}
