namespace Desktop.Tests;

/// <summary>
/// A temporary copy of the shipped content with one scenario of its own, "scenarios/replay-first.asset.json", whose
/// only action waits for a fail screen, so on a new game it goes another way than scripted. Deleted when disposed.
/// </summary>
internal sealed class ScenarioContentCopy : IDisposable
{
    public ScenarioContentCopy(string prefix)
    {
        Root = Directory.CreateTempSubdirectory(prefix).FullName;
        foreach (var file in Directory.EnumerateFiles(GameContent.Root, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(Root, Path.GetRelativePath(GameContent.Root, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        File.WriteAllText(Path.Combine(Root, "scenarios/chapters/replay-first.asset.json"),
            """{"type": "ChapterScenario", "Actions": [{"ActionType": "ContinueOnFail"}]}""");
        File.WriteAllText(Path.Combine(Root, "scenarios/replay-first.asset.json"),
            """{"type": "AutoPlayerScenario", "Chapters": [{"asset": "scenarios/chapters/replay-first.asset.json"}]}""");
    }

    public string Root { get; }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
