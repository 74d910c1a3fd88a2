using Engine.Audio;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Tests.Audio;

public sealed class SilentOutputTests
{
    [Fact]
    public void An_engine_without_an_audio_output_runs_silent_and_plays_without_complaint()
    {
        var log = new CapturingLoggerProvider();
        using var factory = log.CreateFactory();
        var data = Directory.CreateTempSubdirectory("engine-audio-");
        try
        {
            using var engine = new EngineHost(new EngineHostOptions { DataDirectory = data.FullName, LoggerFactory = factory });
            var scene = new Scene("s");
            var source = scene.CreateObject("speaker").AddComponent<AudioSource>();
            engine.LoadScene(scene);

            source.PlayOneShot(new SoundClip { File = "audio/missing.wav" });
            engine.Step(1f / 60f);

            Assert.Same(SilentAudioOutput.Instance, engine.Audio.Output);
            Assert.Empty(log.WarningsAndErrors);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
