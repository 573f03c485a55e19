using Tollgrove.Platform.Framework.Procedures;

namespace Quarn;

public static class ProcedureExtension
{
    /// <summary>The current procedure when it is a kit procedure, else null.</summary>
    public static ProcedureBase? CurrProcedure(this ProcedureManager pComponent)
    {
        ArgumentNullException.ThrowIfNull(pComponent);
        return pComponent.CurrentProcedure as ProcedureBase;
    }
}
