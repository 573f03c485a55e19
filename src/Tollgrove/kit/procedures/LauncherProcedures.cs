using Tollgrove.Platform.Runtime;
using Tollgrove.Platform.Scene;
using FrameworkProcedureBase = Tollgrove.Platform.Framework.Procedures.ProcedureBase;

namespace Quarn;

/// <summary>
/// The launcher scene's procedure list: every procedure of the app by full type name, the entrance procedure
/// and the default procedure that start-up enters after the scene change. Its start hook, which runs after the
/// locator's (<see cref="GameInstance"/> sits before it on the launcher object), makes the procedures,
/// initialises the procedure manager with them and enters the entrance procedure. A name that no type has, or
/// a type that is no procedure, stops start-up with an error on the loading screen.
/// </summary>
public sealed class LauncherProcedures : Component
{
    /// <summary>Every procedure of the app, by full type name.</summary>
    public string[] m_AvailableProcedureTypeNames = Array.Empty<string>();

    /// <summary>The procedure entered first.</summary>
    public string m_EntranceProcedureTypeName = string.Empty;

    /// <summary>The procedure start-up enters after the scene change (the game procedure).</summary>
    public string m_DefaultProcedureTypeName = string.Empty;

    /// <summary>
    /// A check of the loaded content that the preload runs once every table has loaded (the game's content
    /// validator); it logs what it finds and returns whether the content is in order. Start-up goes on either way.
    /// </summary>
    public Func<bool>? m_ContentCheck;

    public string DefaultProcedureTypeName => m_DefaultProcedureTypeName;

    public Func<bool>? ContentCheck => m_ContentCheck;

    /// <summary>Whether the procedures have been made and the entrance procedure entered.</summary>
    public bool Started { get; private set; }

    /// <summary>The procedure type of a full type name in any loaded assembly, or null.</summary>
    public static Type? FindType(string fullTypeName)
    {
        if (string.IsNullOrEmpty(fullTypeName))
            return null;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            var type = assembly.GetType(fullTypeName, false);
            if (type is not null)
                return type;
        }
        return null;
    }

    protected override void Start()
    {
        if (!GameInstance.IsFilled)
        {
            StartupFailure.Report("The launcher is set up wrongly.", "the locator was not filled before the procedures started");
            return;
        }
        var procedures = new FrameworkProcedureBase[m_AvailableProcedureTypeNames.Length];
        for (var i = 0; i < procedures.Length; i++)
        {
            var name = m_AvailableProcedureTypeNames[i];
            var type = FindType(name);
            if (type is null || type.IsAbstract || !typeof(FrameworkProcedureBase).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) is null)
            {
                StartupFailure.Report("Procedure " + name + " is missing.", "no concrete procedure type with a parameterless constructor has that full name");
                return;
            }
            procedures[i] = (FrameworkProcedureBase)Activator.CreateInstance(type)!;
        }
        var manager = GameInstance.Procedure;
        if (!ListContains(m_EntranceProcedureTypeName))
        {
            StartupFailure.Report("Procedure " + m_EntranceProcedureTypeName + " is missing.", "the entrance procedure is not in the procedure list");
            return;
        }
        manager.Initialize(procedures);
        Started = true;
        Log.Info("Start-up enters " + m_EntranceProcedureTypeName + ".");
        manager.StartProcedure(m_EntranceProcedureTypeName);
    }

    private bool ListContains(string name) => Array.IndexOf(m_AvailableProcedureTypeNames, name) >= 0;
}
