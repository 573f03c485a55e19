using Tollgrove.Platform.Host;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.PlayTests.Bot;

/// <summary>
/// Watches rewarded videos as a player watches the desktop's stand-in: the host hears "ShowRewardVideo", the
/// video counts down, and the host answers "OnRewardVideoCompleted" - or now and then "OnVideoFailed", the
/// player having closed it early.
/// </summary>
internal sealed class VideoWatcher
{
    public const double CountDownSeconds = 5;

    /// <summary>One video in this many is closed early.</summary>
    public const int ClosedEarlyOneIn = 6;

    private readonly HeadlessHost m_Host;
    private readonly RecordingHost m_Recorder;
    private readonly Random m_Random;
    private readonly BotLog m_Log;
    private long m_AnswerAtFrame = -1;
    private int m_SeenCalls;

    public VideoWatcher(HeadlessHost host, RecordingHost recorder, Random random, BotLog log)
    {
        m_Host = host;
        m_Recorder = recorder;
        m_Random = random;
        m_Log = log;
    }

    public int Watched { get; private set; }

    public int ClosedEarly { get; private set; }

    public bool Playing => m_AnswerAtFrame >= 0;

    /// <summary>Starts the count-down of a newly asked video; answers one whose count-down has run out.</summary>
    public void Tick()
    {
        var asked = m_Recorder.CallsOf("ShowRewardVideo").Count;
        if (asked > m_SeenCalls)
        {
            m_SeenCalls = asked;
            m_AnswerAtFrame = m_Host.FrameCount + (long)(CountDownSeconds / m_Host.FrameTime);
            m_Log.Act(m_Host.FrameCount, "a rewarded video plays");
        }
        if (m_AnswerAtFrame < 0 || m_Host.FrameCount < m_AnswerAtFrame)
            return;
        m_AnswerAtFrame = -1;
        if (m_Random.Next(ClosedEarlyOneIn) == 0)
        {
            ClosedEarly++;
            m_Log.Act(m_Host.FrameCount, "the video is closed early");
            m_Recorder.Send("OnVideoFailed");
        }
        else
        {
            Watched++;
            m_Log.Act(m_Host.FrameCount, "the video is watched to its end");
            m_Recorder.Send("OnRewardVideoCompleted");
        }
    }
}
