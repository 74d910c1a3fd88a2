namespace App.Code.Core.Logger;

/// <summary>One line of the <see cref="LogConfig"/>: whether the debug messages of a class are written.</summary>
public sealed class LogEntry
{
    /// <summary>Full name of the class (see <see cref="TypeUtils.TryParseClassType"/>).</summary>
    public string ClassName { get; set; } = "";

    /// <summary>Whether the class's debug messages are written.</summary>
    public bool Allow { get; set; }

    /// <summary>How the entry is listed: the short class name.</summary>
    public string Label
    {
        get
        {
            var name = ClassName.Trim();
            return name[(name.LastIndexOfAny(['.', '+']) + 1)..];
        }
    }
}
