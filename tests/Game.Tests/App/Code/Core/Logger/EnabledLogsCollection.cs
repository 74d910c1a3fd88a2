namespace Game.Tests.App.Code.Core.Logger;

/// <summary>Tests that change <c>Log.EnabledLogs</c>, which is one set for the process, run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EnabledLogsCollection
{
    public const string Name = "Log.EnabledLogs";
}
