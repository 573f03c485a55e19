namespace Quarn;

/// <summary>A design table whose binary file is not what its text source builds: the table name and what is wrong.</summary>
public readonly record struct DataTableSourceProblem(string TableName, string Problem)
{
    public override string ToString() => TableName + ": " + Problem;
}
