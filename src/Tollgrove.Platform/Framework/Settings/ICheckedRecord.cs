namespace Tollgrove.Platform.Framework.Settings;

/// <summary>
/// A saved object that can tell, once read, whether its values are ones no save writes (a level below 1, a
/// negative count). <see cref="SettingManager.GetObject{T}(string)"/> asks it, and a record with a fault falls
/// back as one that does not read.
/// </summary>
public interface ICheckedRecord
{
    /// <summary>What is out of range, or null when the record is sound.</summary>
    string? Fault();
}
