/*
 * Checks text entry at two levels: a whole input field driven by clicks, keys and typed text, and
 * the string functions that insert, delete and move the caret. The field tests share one field
 * whose change, end and submit events go into a single log, so both their order and the absence of
 * extra events are asserted. Timed tests count frames with the time scale at zero, which shows
 * that key repeat and blinking run on real time.
 */
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _log = [];
    private readonly InputField _field;

    public InputFieldTests()
    {
        _field = _ui.Add<InputField>("Name", 100, 100, 400, 60);
        var label = _ui.Scene.CreateObject("Label", _field.SceneObject).AddComponent<Text>();
        var hint = _ui.Scene.CreateObject("Hint", _field.SceneObject).AddComponent<Text>();
        hint.Value = "Your name";
        _field.TextComponent = label;
        _field.Placeholder = hint;
        _field.OnValueChanged.AddListener(t => _log.Add($"changed {t}"));
        _field.OnEndEdit.AddListener(t => _log.Add($"end {t}"));
        _field.OnSubmit.AddListener(t => _log.Add($"submit {t}"));
    }

    public void Dispose() => _ui.Dispose();

    private Text Label => _field.TextComponent!;

    /// <summary>
    /// Hands over the text and steps one frame, so the field has handled it by the time this
    /// returns.
    /// </summary>
    private void Type(string text)
    {
        _ui.Host.Input.Type(text);
        _ui.Host.StepFrames(1);
    }

    [Fact]
    public void A_click_starts_editing_and_typed_text_goes_in_at_the_caret_as_it_moves()
    {
        _ui.Click(120, 120);
        // The caret goes 4, then 3 for Left, and "l" makes "hello". Home and Delete leave "ello",
        // "H" goes in at 0, and End with Backspace takes the last letter. Right at the end changes
        // nothing, so the caret stays at 4.
        Type("helo");
        _ui.Tap(Key.Left);
        Type("l");
        _ui.Tap(Key.Home);
        _ui.Tap(Key.Delete);
        Type("H");
        _ui.Tap(Key.End);
        _ui.Tap(Key.Backspace);
        _ui.Tap(Key.Right);

        Assert.True(_field.IsFocused);
        Assert.Equal("Hell", _field.Text);
        Assert.Equal("Hell", Label.Value);
        Assert.Equal(4, Label.CaretIndex);
        // Moving the caret logs nothing; only the five edits of the text do.
        Assert.Equal(["changed helo", "changed hello", "changed ello", "changed Hello", "changed Hell"], _log);
    }

    [Fact]
    public void The_character_limit_keeps_what_fits_and_control_characters_never_go_in()
    {
        _field.CharacterLimit = 5;
        _field.ActivateInputField();

        // Only a, b and c survive from this input, which leaves room for two of the next five
        // letters. Setting the text from code is cut to the limit as well.
        Type("a\tb\n\u0007c");
        Type("defgh");
        _field.Text = "wxyz12";

        Assert.Equal("wxyz1", _field.Text);
        Assert.Equal(["changed abc", "changed abcde", "changed wxyz1"], _log);
    }

    [Fact]
    public void Escape_ends_the_edit_and_puts_back_the_text_it_began_with()
    {
        _field.Text = "Ann";
        _field.ActivateInputField();
        Type("abel");

        _ui.Tap(Key.Escape);

        Assert.False(_field.IsFocused);
        Assert.Equal("Ann", _field.Text);
        // Typing continued after "Ann", so activating puts the caret at the end. Escape reports
        // the restored text as a change before the edit ends, and nothing is submitted.
        Assert.Equal(["changed Ann", "changed Annabel", "changed Ann", "end Ann"], _log);
    }

    [Fact]
    public void Enter_ends_the_edit_and_submits_and_enter_again_starts_a_new_edit()
    {
        _field.ActivateInputField();
        Type("Bo");

        _ui.Tap(Key.Enter);
        // Captured between the two Enters: the edit is over and no caret shows (-1), but the field
        // stays selected, which is why the second Enter can start a new edit.
        var afterSubmit = (_field.IsFocused, _field.IsSelected, Label.CaretIndex);
        _ui.Tap(Key.Enter);

        Assert.Equal((false, true, -1), afterSubmit);
        Assert.True(_field.IsFocused);
        Assert.Equal(["changed Bo", "end Bo", "submit Bo"], _log);
    }

    [Fact]
    public void A_click_elsewhere_or_tab_ends_the_edit_without_submitting()
    {
        var other = _ui.Add<Button>("Other", 100, 400, 150, 60);
        _field.ActivateInputField();
        Type("x");
        _ui.Click(900, 600);
        _field.ActivateInputField();

        _ui.Tap(Key.Tab);

        Assert.True(other.IsSelected);
        Assert.False(_field.IsFocused);
        // The second edit changed nothing and still reports its end, hence "end x" twice.
        Assert.Equal(["changed x", "end x", "end x"], _log);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_text_is_empty_and_not_being_edited()
    {
        var hint = _field.Placeholder!;
        var seen = new List<bool> { hint.Enabled };

        _field.ActivateInputField();
        seen.Add(hint.Enabled);
        _field.DeactivateInputField();
        seen.Add(hint.Enabled);
        _field.Text = "Zed";
        seen.Add(hint.Enabled);

        Assert.Equal([true, false, true, false], seen);
    }

    [Fact]
    public void A_held_editing_key_repeats_after_half_a_second_then_every_twentieth_in_real_time()
    {
        _field.Text = "abcdefghij";
        _field.ActivateInputField();
        // Stops scaled time, so a repeat timed by it would never come and the length would stay at
        // 9.
        _ui.Host.Engine.Time.TimeScale = 0f;
        var lengths = new List<int>();

        _ui.Host.Input.PressKey(Key.Backspace);
        _ui.Host.StepFrames(1);
        _ui.Host.StepFrames(24);
        lengths.Add(_field.Text.Length);
        _ui.Host.StepFrames(7);
        lengths.Add(_field.Text.Length);
        _ui.Host.StepFrames(6);
        lengths.Add(_field.Text.Length);
        _ui.Host.Input.ReleaseKey(Key.Backspace);
        _ui.Host.StepFrames(60);
        lengths.Add(_field.Text.Length);

        // 0.4 s held: the press alone; 0.52 s: one repeat; 0.62 s: repeats at 0.5, 0.55 and 0.6; then nothing once released.
        Assert.Equal([9, 8, 6, 6], lengths);
    }

    [Fact]
    public void The_caret_blinks_every_half_second_of_real_time_and_shows_at_once_after_a_key()
    {
        _field.Text = "abc";
        _ui.Host.Engine.Time.TimeScale = 0f;
        _field.ActivateInputField();
        var carets = new List<int>();

        _ui.Host.StepFrames(20);
        carets.Add(Label.CaretIndex);
        _ui.Host.StepFrames(20);
        carets.Add(Label.CaretIndex);
        _ui.Host.StepFrames(30);
        carets.Add(Label.CaretIndex);
        _ui.Host.StepFrames(26);
        carets.Add(Label.CaretIndex);
        // Pressed during the off phase, so the caret index of 2 one frame later shows both the
        // move from 3 and the restarted blink.
        _ui.Host.Input.PressKey(Key.Left);
        _ui.Host.StepFrames(1);
        carets.Add(Label.CaretIndex);

        // 0.33 s on, 0.67 s off, 1.17 s on again, 1.6 s off, then the key shows it at its new place.
        Assert.Equal([3, -1, 3, -1, 2], carets);
    }
}

public class TextEditingTests
{
    /// <summary>
    /// One character made of two chars, a surrogate pair. Carets, limits and lengths below count
    /// chars, so it takes up 2.
    /// </summary>
    private const string Smile = "\U0001F600";

    /// <summary>
    /// A limit of 0 means no limit. With limit 3, "ab" has room for one char, the pair needs two,
    /// and insertion stops there: the "c" after it is not used to fill the gap. With limit 4 the
    /// "c" fits and the pair then does not.
    /// </summary>
    [Theory]
    [InlineData("ac", 1, "b", 0, "abc", 2)]
    [InlineData("", 0, "x" + Smile + "y", 0, "x" + Smile + "y", 4)]
    [InlineData("ab", 2, Smile + "c", 3, "ab", 2)]
    [InlineData("ab", 2, "c" + Smile, 4, "abc", 3)]
    public void Insert_keeps_printable_characters_whole_within_the_limit(string text, int caret, string typed, int limit, string expected, int expectedCaret)
    {
        var result = TextEditing.Insert(text, ref caret, typed, limit);

        Assert.Equal((expected, expectedCaret), (result, caret));
    }

    [Fact]
    public void Insert_drops_unpaired_surrogates()
    {
        var caret = 1;

        // Neither surrogate has its partner next to it, so only "z" goes in and the caret moves by
        // one, from 1 to 2.
        Assert.Equal("azb", TextEditing.Insert("ab", ref caret, "\ud800z\udc00", 0));
        Assert.Equal(2, caret);
    }

    [Fact]
    public void The_caret_and_deletions_step_over_a_surrogate_pair_as_one_character()
    {
        var text = "a" + Smile + "b";
        // The pair sits at indexes 1 and 2, so 3 is just behind it; the caret must never rest at
        // 2.
        var caret = 3;

        Assert.Equal(1, TextEditing.Previous(text, 3));
        Assert.Equal(3, TextEditing.Next(text, 1));
        Assert.Equal("ab", TextEditing.Backspace(text, ref caret));
        Assert.Equal(1, caret);
        Assert.Equal("ab", TextEditing.Delete(text, 1));
        // Cutting at 2 would split the pair, so the result is one char shorter than allowed.
        Assert.Equal("a", TextEditing.Truncate(text, 2));
    }
}
