/*
 * Clicks buttons at different places in an object tree and compares the clips and volumes that the
 * host's audio recorded as played.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ButtonClickSoundTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SoundClip _screenClick = new() { File = "sounds/click.wav" };
    private readonly SoundClip _panelClick = new() { File = "sounds/panel.wav" };

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_click_plays_the_nearest_enabled_click_sound_above_the_button_and_none_without_one()
    {
        var scene = new Scene("ui");
        var screen = scene.CreateObject("Screen");
        var screenSound = screen.AddComponent<ButtonClickSound>();
        screenSound.Clip = _screenClick;
        screenSound.Volume = 0.5f;
        var panel = scene.CreateObject("Panel", screen);
        var panelSound = panel.AddComponent<ButtonClickSound>();
        panelSound.Clip = _panelClick;
        var inPanel = scene.CreateObject("Ok", panel).AddComponent<Button>();
        var onScreen = scene.CreateObject("Back", screen).AddComponent<Button>();
        var alone = scene.CreateObject("Lonely").AddComponent<Button>();
        _host.Load(scene);

        inPanel.Click();
        onScreen.Click();
        alone.Click();
        panelSound.Enabled = false;
        // With the panel's sound disabled the search goes on up to the screen's, so the same
        // button now gives the other clip at 0.5.
        inPanel.Click();

        // Four clicks give three entries: the button with no sound above it adds none, and the
        // panel's 1 is the volume it has when none is set.
        Assert.Equal([(_panelClick, 1f), (_screenClick, 0.5f), (_screenClick, 0.5f)], _host.Audio.Played.Select(static p => (p.Clip, p.Volume)));
    }
}
