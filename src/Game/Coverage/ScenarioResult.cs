namespace Coverage;

/// <summary>One scenario's part of the report: whether it ended as scripted, its summary line and what it reached.</summary>
public sealed record ScenarioResult(string Scenario, bool Passed, string Summary, string? Failure, ScenarioReach Reach);
