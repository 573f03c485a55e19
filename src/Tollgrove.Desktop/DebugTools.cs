#if DEBUG
using Quarn;
using Tollgrove.Platform.Input;
using Tollgrove.Platform.Runtime;

namespace Tollgrove.Desktop;

/// <summary>
/// The debug build's hooks into the window: the game's debug lines drawn in the 3D pass, and the function keys
/// that run the game scene's development tools (listed in the README). A key whose tool is not in the scene
/// does nothing.
/// </summary>
internal sealed class DebugTools
{
    private readonly DebugLineRenderer _lines = new();

    /// <summary>The keys and what each runs, in key order.</summary>
    public static IReadOnlyList<(Key Key, string Action)> Keys { get; } = new[]
    {
        (Key.F5, "TestMap.TestFunc: two test toasts"),
        (Key.F6, "TestMap.RemoveDemand: clears every open city's demands"),
        (Key.F7, "TestMap.FinishDemand: fills every open city's demands"),
        (Key.F8, "TestMap.CutAllTrees: records every tree as felled"),
        (Key.F9, "TestMap.AddCarAndTrain: station fleet, train, a truck per city"),
        (Key.F10, "TestRoleMove.StartMove: sends walking figures"),
        (Key.F11, "CameraViewHelper on or off"),
        (Key.F12, "CursorHelper on or off"),
    };

    /// <summary>Sends the current runtime's debug lines to the renderer.</summary>
    public void Attach(SceneRenderer renderer)
    {
        renderer.DebugLines = _lines;
        Utilities.UDebug.Sink = _lines;
    }

    /// <summary>After a stepped frame: the keys pressed in it run their tools, but for <paramref name="takenKey"/>, which the host uses.</summary>
    public static void AfterStep(Runtime runtime, Key? takenKey = null)
    {
        var input = runtime.Input;
        for (var i = 0; i < Keys.Count; i++)
        {
            if (!input.GetKeyDown(Keys[i].Key) || Keys[i].Key == takenKey)
                continue;
            try
            {
                Run(runtime, Keys[i].Key);
            }
            catch (Exception e)
            {
                Log.Error("Debug key " + Keys[i].Key + " (" + Keys[i].Action + ") failed: " + e);
            }
        }
    }

    /// <summary>Before the step of a frame of <paramref name="seconds"/>: lines whose time is up go, so the lines drawn are those of the last step (a closing window's last picture keeps them).</summary>
    public void BeforeStep(float seconds) => _lines.Age(seconds);

    private static void Run(Runtime runtime, Key key)
    {
        var world = runtime.World;
        switch (key)
        {
            case Key.F5:
                world.FindFirstObjectOfType<TestMap>()?.TestFunc();
                break;
            case Key.F6:
                world.FindFirstObjectOfType<TestMap>()?.RemoveDemand();
                break;
            case Key.F7:
                world.FindFirstObjectOfType<TestMap>()?.FinishDemand();
                break;
            case Key.F8:
                world.FindFirstObjectOfType<TestMap>()?.CutAllTrees();
                break;
            case Key.F9:
                world.FindFirstObjectOfType<TestMap>()?.AddCarAndTrain();
                break;
            case Key.F10:
                world.FindFirstObjectOfType<TestRoleMove>()?.StartMove();
                break;
            case Key.F11:
                if (world.FindFirstObjectOfType<CameraViewHelper>() is { } view)
                    view.Enabled = !view.Enabled;
                break;
            case Key.F12:
                if (world.FindFirstObjectOfType<CursorHelper>() is { } cursor)
                    cursor.Enabled = !cursor.Enabled;
                break;
        }
    }
}
#endif
