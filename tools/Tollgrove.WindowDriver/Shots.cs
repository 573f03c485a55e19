namespace Tollgrove.WindowDriver;

/// <summary>Asks the game for a picture (F12) and gives the file the game writes a name that says what it shows.</summary>
internal sealed class Shots
{
    private readonly string m_Folder;
    private readonly XDoTool m_Window;
    private readonly List<string> m_Taken = new();

    public Shots(string folder, XDoTool window)
    {
        m_Folder = folder;
        m_Window = window;
    }

    public IReadOnlyList<string> Taken => m_Taken;

    public void Take(string name)
    {
        var before = new HashSet<string>(Directory.GetFiles(m_Folder, "shot-*.png"), StringComparer.Ordinal);
        m_Window.Key("F12");
        var until = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < until)
        {
            foreach (var file in Directory.GetFiles(m_Folder, "shot-*.png"))
            {
                if (before.Contains(file) || new FileInfo(file).Length == 0)
                    continue;
                Thread.Sleep(300); // the game finishes writing it
                var target = Path.Combine(m_Folder, name + ".png");
                File.Move(file, target, overwrite: true);
                m_Taken.Add(target);
                Console.WriteLine("shot: " + target);
                return;
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException("F12 wrote no picture for '" + name + "' within 10 s.");
    }
}
