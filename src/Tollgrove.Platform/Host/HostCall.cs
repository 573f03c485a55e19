using System.Text;

namespace Tollgrove.Platform.Host;

/// <summary>A call from the game to the host application: a method name and its arguments, in order.</summary>
public sealed class HostCall
{
    private readonly HostArgument[] _arguments;

    public HostCall(string method, params HostArgument[] arguments)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        ArgumentNullException.ThrowIfNull(arguments);
        Method = method;
        _arguments = arguments.Length == 0 ? Array.Empty<HostArgument>() : (HostArgument[])arguments.Clone();
    }

    public string Method { get; }

    public IReadOnlyList<HostArgument> Arguments => _arguments;

    /// <summary>The text argument at <paramref name="index"/>.</summary>
    public string Text(int index) => _arguments[index].Text;

    /// <summary>The integer argument at <paramref name="index"/>.</summary>
    public int Integer(int index) => _arguments[index].Integer;

    /// <summary>As the call would be written: <c>Method("text", 3)</c>.</summary>
    public override string ToString()
    {
        var text = new StringBuilder(Method).Append('(');
        for (var i = 0; i < _arguments.Length; i++)
        {
            if (i > 0)
                text.Append(", ");
            text.Append(_arguments[i].ToString());
        }
        return text.Append(')').ToString();
    }
}
