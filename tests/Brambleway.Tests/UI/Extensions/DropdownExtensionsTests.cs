/*
 * Checks the helpers that fill, extend, select from and empty a dropdown. The constructor loads a
 * dropdown with a caption and one leftover option, so that each test shows the old contents being
 * replaced. Results are read from the selected index, the caption text and the list of indices
 * reported to the listener.
 */
using Brambleway.UI.Extensions;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Brambleway.Tests.UI.Extensions;

public sealed class DropdownExtensionsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Dropdown _dropdown;
    private readonly Text _caption;
    private readonly List<int> _chosen = [];

    public DropdownExtensionsTests()
    {
        var scene = new Scene("dropdown");
        var obj = scene.CreateObject("Dropdown");
        _dropdown = obj.AddComponent<Dropdown>();
        _caption = scene.CreateObject("Caption", obj).AddComponent<Text>();
        _dropdown.CaptionText = _caption;
        _dropdown.Options = ["stale"];
        _host.Load(scene);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Initializing_replaces_the_options_shows_the_choice_and_adds_the_listener()
    {
        _dropdown.Initialize(["Low", "Medium", "High"], _chosen.Add);

        _dropdown.Value = 2;

        Assert.Equal(["Low", "Medium", "High"], _dropdown.Options);
        // One entry only: filling the options reports nothing to the listener, and the later
        // change reports its index once.
        Assert.Equal([2], _chosen);
        Assert.Equal("High", _caption.Value);
    }

    [Theory]
    [InlineData(false, 0, "Low")]
    [InlineData(true, 1, "High")]
    public void An_added_item_is_chosen_only_when_asked(bool selectOnAdd, int value, string shown)
    {
        _dropdown.Initialize(["Low"]);

        // Without selection the index stays at 0 and the caption at "Low", even though the list
        // has grown.
        _dropdown.AddItem("High", selectOnAdd);

        Assert.Equal((value, shown), (_dropdown.Value, _caption.Value));
    }

    [Fact]
    public void Selecting_by_text_chooses_the_last_option_showing_it_and_an_unknown_text_changes_nothing()
    {
        _dropdown.Initialize(["Same", "Other", "Same", "Last"], _chosen.Add);

        // "Same" stands at index 0 and index 2, and the last one wins. The unknown text that
        // follows neither moves the selection nor reports a change.
        _dropdown.SelectOption("Same");
        _dropdown.SelectOption("Missing");

        Assert.Equal(2, _dropdown.Value);
        Assert.Equal([2], _chosen);
        Assert.Equal("Same", _caption.Value);
    }

    [Fact]
    public void Uninitializing_removes_the_listeners_added_and_every_option()
    {
        _dropdown.Initialize(["Low", "High"], _chosen.Add);

        _dropdown.UnInitialize();
        // Taken before the second Initialize, which fills the options and caption again.
        var left = (_dropdown.Options.Count, _caption.Value);
        _dropdown.Initialize(["A", "B"]);
        // This change would reach the first listener if it were still attached, so an empty list
        // proves it was removed.
        _dropdown.Value = 1;

        Assert.Equal((0, ""), left);
        Assert.Empty(_chosen);
    }
}
