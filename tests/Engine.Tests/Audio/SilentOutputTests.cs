/*
 * Runs a real EngineHost with no audio output configured and checks that sound calls pass quietly.
 * One scene holds a looping spatial source, a listener and an ambient player, so the one-shot,
 * looping and ambient paths are all used before the log is checked for warnings.
 */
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
            // Nothing writes this file, so playing must not depend on its samples being there.
            var clip = new SoundClip { File = "audio/missing.wav" };
            var source = scene.CreateObject("speaker").AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = true;
            source.Spatial = true;
            scene.CreateObject("camera").AddComponent<AudioListener>();
            scene.CreateObject("night").AddComponent<AmbientPlayer>().Clip = clip;
            engine.LoadScene(scene);

            source.PlayOneShot(clip);
            source.Play();
            engine.Step(1f / 60f);
            source.Stop();
            scene.Unload();

            // The engine falls back to the shared silent instance when its options name no output.
            Assert.Same(SilentAudioOutput.Instance, engine.Audio.Output);
            Assert.Empty(log.WarningsAndErrors);
        }
        finally
        {
            // The engine is declared inside the try block, so it is disposed before its data
            // directory is deleted.
            data.Delete(recursive: true);
        }
    }
}
