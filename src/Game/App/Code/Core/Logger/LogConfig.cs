using Engine.Content;

namespace App.Code.Core.Logger;

/// <summary>Configuration asset naming the classes whose debug messages <see cref="Log"/> writes from start-up.</summary>
public sealed class LogConfig : ContentAsset
{
    /// <summary>The entries, applied in order by <see cref="Log.Init"/>.</summary>
    public List<LogEntry> Entries { get; set; } = [];
}
