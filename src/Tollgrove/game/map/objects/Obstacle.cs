namespace Tollgrove;

/// <summary>A rock or similar: it holds cells and shows a model, and roads do not connect to it.</summary>
public partial class Obstacle : BuildObject
{
    public Obstacle() => m_Type = EBuildingType.Obstacle;
}
