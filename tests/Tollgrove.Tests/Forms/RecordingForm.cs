/*
 * Serves tests as a form whose lifecycle can be read back afterwards. Each hook except the update
 * adds a short word to one shared list, so a test can compare the exact order of calls, while
 * updates are only counted because they come with the frames. The close button set up in OnInit
 * runs the normal Close path, which then shows up in the same list.
 */
using System.Globalization;
using Quarn;
using Tollgrove.Platform.UI;

namespace Tollgrove.Tests.Forms;

/// <summary>A form that records its hooks; its "BtnClose" counts the click and closes the form the kit's way.</summary>
internal class RecordingForm : UIFormBase
{
    public List<string> Hooks { get; } = new();

    public int Updates { get; private set; }

    public int Clicks { get; private set; }

    public object? LastUserData { get; private set; }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        Hooks.Add("init");
        // The scene object needs a "BtnClose" child carrying a Button before OnInit runs; without
        // it this line throws. The listener is added once per OnInit, so one click counts once
        // however often the form is reopened.
        SceneObject.Find("BtnClose")!.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            Clicks++;
            Close();
        });
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Holds the data of the latest opening only, and a null replaces an earlier value.
        LastUserData = userData;
        Hooks.Add("open");
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        // A close during shutdown is noted under its own word, so a test can tell it from an
        // ordinary close.
        Hooks.Add(isShutdown ? "close(shutdown)" : "close");
    }

    protected override void OnRecycle()
    {
        base.OnRecycle();
        Hooks.Add("recycle");
    }

    protected override void OnPause() => Hooks.Add("pause");

    protected override void OnResume() => Hooks.Add("resume");

    protected override void OnCover() => Hooks.Add("cover");

    protected override void OnReveal() => Hooks.Add("reveal");

    protected override void OnDepthChanged(int uiGroupDepth, int depthInUIGroup)
    {
        base.OnDepthChanged(uiGroupDepth, depthInUIGroup);
        // Only the depth inside the group is noted: depth 2 gives "place 2", whatever the group's
        // own depth.
        Hooks.Add("place " + depthInUIGroup.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        Updates++;
    }
}
