/*
 * Runs the loading scene against real files: Start writes a manifest, two scenes and a fade into a
 * temporary folder, loads scene 0 and records the progress reports with their game time. Step then
 * advances the frames while a worker reads the game scene in real time. The reports climb for two
 * seconds of game time, reach 1 once that time is over, and the cover fades in before the game
 * scene takes over. The restart screen is tested from there.
 */
using App.Code.Game.Installers;
using App.Code.Loading;
using App.Code.UI.Screens;
using Engine.Content;
using Engine.Hosting;
using Game.Tests.App.Code.UI;

namespace Game.Tests.App.Code.Loading;

/// <summary>A loading scene (build index 0) that loads a small game scene (index 1) behind its progress display.</summary>
public sealed class LoadingSceneControllerTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("loading-").FullName;
    private readonly List<(double Time, float Progress)> _reported = [];
    private HeadlessHost? _host;

    public void Dispose()
    {
        // The host goes first, because its content loader reads from the folder that is deleted
        // next.
        _host?.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    private HeadlessHost Start(float frameTime)
    {
        // The position in this list is the build index, so LoadScene(0) below opens the loading
        // scene.
        Write("manifest.json", """{"scenes": ["scenes/loading.scene.json", "scenes/game.scene.json"]}""");
        Write("ui/cover.asset.json", TestChoreo.Fade("Cover", 0.5f, 0f, 1f));
        var cover = TestChoreo.Player(("InOnly", "ui/cover.asset.json", 0.5f)).ToJsonString();
        // COVER marks where the player's JSON goes. The ordinal replace is case-sensitive, so the
        // object name Cover and the id cover stay as they are.
        Write("scenes/loading.scene.json", """
            {"name": "Loading", "objects": [
              {"name": "Loader", "components": [{"type": "LoadingSceneController", "FadeOutScreen": {"ref": "cover"}}]},
              {"name": "UI", "components": [{"type": "Canvas"}], "children": [
                {"name": "Cover", "id": "cover", "components": [{"type": "CanvasGroup", "Alpha": 0}, COVER]}]}
            ]}
            """.Replace("COVER", cover, StringComparison.Ordinal));
        Write("scenes/game.scene.json", """{"name": "Game", "objects": [{"name": "Restart", "components": [{"type": "RestartGameScreen"}]}]}""");
        _host = new HeadlessHost(projectInstallers: [new ProjectInstaller()], frameTime: frameTime, content: new ContentLoader(_root, GameContentTypes.Create()));
        Assert.Empty(_host.Engine.Scenes!.LoadScene(0).Errors);
        var controller = _host.Engine.ActiveScene!.FindComponent<LoadingSceneController>()!;
        // Attached before a frame is stepped, so that the first report is in the list too.
        controller.LoadingProgress.AddListener(p => _reported.Add((Math.Round(_host.Engine.Time.Time, 3), p)));
        return _host;
    }

    private void Write(string path, string text)
    {
        var full = Path.Combine(_root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    // Frames of game time (short enough not to count as hitches), giving the worker that reads the game scene real time
    // through the display's two seconds (over a second in all, enough on a machine busy with other test runs), so the
    // scene is loaded before they are over.
    private static void Step(HeadlessHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // Forty frames of 0.05 seconds make up the two seconds of the display, and forty waits
            // of 30 milliseconds give the worker about 1.2 real seconds. Later frames need no
            // wait.
            if (host.Engine.Time.FrameCount < 40) Thread.Sleep(30);
            host.StepFrames(1);
        }
    }

    [Fact]
    public void A_quick_load_still_shows_two_seconds_of_progress_held_below_0_9_then_1_and_the_fade_lets_the_game_in()
    {
        var host = Start(frameTime: 0.05f);

        // 41 frames are 2.05 seconds, just past the display time, so the last report stands at its
        // cap of 0.9 and the change to 1 is still to come.
        Step(host, 41);
        Assert.Equal("Loading", host.Engine.ActiveScene!.Name);
        Assert.All(_reported, r => Assert.InRange(r.Progress, 0.1f, 0.9f));
        Assert.Equal(0.9f, _reported[^1].Progress);
        Assert.True(_reported[^1].Time >= 2.0);

        // The progress is full by now, but the cover takes 0.5 seconds to fade in, so the loading
        // scene is still the active one.
        Step(host, 3);
        Assert.Equal(1f, _reported[^1].Progress);
        Assert.Equal("Loading", host.Engine.ActiveScene!.Name);
        // Twelve frames are 0.6 seconds, longer than the fade.
        Step(host, 12);
        Assert.Equal("Game", host.Engine.ActiveScene!.Name);
    }

    [Fact]
    public void A_first_frame_of_0_05_seconds_reports_the_least_progress_of_0_1()
    {
        var host = Start(frameTime: 0.05f);
        Step(host, 6);
        // The progress is the elapsed time over two seconds with a floor of 0.1: the first frame
        // gives 0.05 / 2 = 0.025, raised to 0.1, and the fifth gives 0.25 / 2 = 0.125.
        Assert.Equal(0.1f, _reported[0].Progress);
        Assert.Equal(0.125f, _reported[4].Progress, 1e-5f);
    }

    [Fact]
    public void The_restart_loads_the_game_scene_afresh_without_the_loading_scene()
    {
        var host = Start(frameTime: 0.05f);
        // Three seconds of game time cover both the two-second display and the fade.
        Step(host, 60);
        var first = host.Engine.ActiveScene!;
        Assert.Equal("Game", first.Name);

        host.Engine.ActiveScene!.FindComponent<RestartGameScreen>()!.CloseClick();
        host.StepFrames(1);

        // Both scenes are named Game, so only the comparison of the instances shows that it was
        // loaded again.
        Assert.NotSame(first, host.Engine.ActiveScene);
        Assert.Equal("Game", host.Engine.ActiveScene!.Name);
    }
}
