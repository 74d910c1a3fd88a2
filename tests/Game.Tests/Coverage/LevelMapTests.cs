/*
 * Builds a three-path level around one cell whose timeline varies, and checks the outcomes that
 * LevelMap reads from it. MapOf registers the timelines, loads the level and returns its map. The
 * theory covers path ends, deaths, mini-games and conditional markers, while the choice test gives
 * the cell an adventure after loading and therefore reads the map again.
 */
using App.Code.Game.Level.Adventure;
using App.Code.Game.Level.Adventure.Choice;
using Coverage;
using Game.Tests.App.Code.Game.Level.Adventure;
using Game.Tests.App.Code.Game.Level.StateMachine.States;

namespace Game.Tests.Coverage;

/// <summary>The outcomes a loaded level's cells offer, read from their action timelines.</summary>
public sealed class LevelMapTests : IDisposable
{
    private readonly TestLevel _level = new();

    public void Dispose() => _level.Dispose();

    private static string Conditional(params string[] candidates) =>
        $$"""{"type": "EndOfPathMarker", "Time": 1, "IsConditional": true, "ConditionalPaths": [{{string.Join(",", candidates)}}]}""";

    /// <summary>
    /// A null item leaves the conditions empty and a null key leaves out the next path.
    /// Candidate(true, null, "knife") thus becomes a death with one inventory condition and no path
    /// named.
    /// </summary>
    private static string Candidate(bool death, string? key, string? item) =>
        $$"""{"Death": {{(death ? "true" : "false")}}, "Conditions": [{{(item is null ? "" : $$"""{"InventoryItem": "{{item}}"}""")}}]{{(key is null ? "" : $$""", "NextPath": {"Key": "{{key}}"}""")}}}""";

    // The cell sits on path "a", followed by "b"; its director names path "c" as "other".
    private LevelMap MapOf(string tracks)
    {
        // Timelines and paths have to be registered before Load. Path order matters too: b follows
        // a as its next path, and c comes last.
        _level.Timeline("cell", tracks).Timeline("plain", Tracks.Length(1));
        _level.Path("a", cells: [new TestCell("cell", "other", "c")]).Path("b", cells: [new TestCell("plain")]).Path("c", cells: [new TestCell("plain")]);
        _level.Load();
        return LevelMap.Of(_level.Level);
    }

    [Theory]
    [InlineData("none", new[] { "next path b" })]
    [InlineData("end", new[] { "next path b" })]
    [InlineData("end to other", new[] { "next path c" })]
    [InlineData("death", new[] { "death, back to a" })]
    [InlineData("death to other", new[] { "death, back to c" })]
    // A result track's markers count though the track waits muted.
    [InlineData("muted death and end", new[] { "death, back to a", "next path b" })]
    [InlineData("mini-game", new[] { "mini-game win", "mini-game loss", "death, back to a", "next path b" })]
    // No candidate may hold: the level's next path follows.
    [InlineData("conditional", new[] { "next path c", "death, back to a", "next path b" })]
    // A candidate without conditions always holds, so none after it is ever chosen.
    [InlineData("conditional with a sure candidate", new[] { "next path c", "death, back to a" })]
    public void A_cell_offers_exactly_the_outcomes_its_markers_can_lead_to(string cell, string[] outcomes)
    {
        // The default arm serves the sure candidate: its second entry has no conditions, so
        // neither the third entry nor the fall-through to path b may show up among the outcomes.
        var tracks = cell switch
        {
            "none" => Tracks.Length(1),
            "end" => Tracks.End(1),
            "end to other" => Tracks.Of("End", """{"type": "EndOfPathMarker", "Time": 1, "Death": false, "NextPath": {"Key": "other"}}"""),
            "death" => Tracks.Death(1),
            "death to other" => Tracks.Of("Death", Markers.Death(1, "other")),
            "muted death and end" => Tracks.MutedOf("Option_1", Markers.Death(1)) + "," + Tracks.End(2),
            "mini-game" => string.Join(",", Tracks.MiniGame(1), Tracks.MutedOf("MG_Win", """{"type": "EndOfPathMarker", "Time": 2, "Death": false}"""),
                Tracks.MutedOf("MG_Lose", Markers.Death(2))),
            "conditional" => Tracks.Of("End", Conditional(Candidate(false, "other", "key"), Candidate(true, null, "knife"))),
            _ => Tracks.Of("End", Conditional(Candidate(false, "other", "key"), Candidate(true, null, null), Candidate(false, null, "knife"))),
        };

        var map = MapOf(tracks);

        // The order of the labels is compared as well as their content.
        Assert.Equal(outcomes, map.Paths[0].Cells[0].Outcomes.Select(o => o.Label));
    }

    [Fact]
    public void A_choice_offers_each_of_its_options_and_the_last_path_ends_the_level()
    {
        // This call loads the level, so the map it returns predates the adventure. It still serves
        // the checks on paths b and c, which the adventure does not touch.
        var map = MapOf(Tracks.Adventure(1) + "," + Tracks.End(2));
        _level.Cell("a", 0).GiveAdventure(new ChoiceConfig { Options = [new AdventureOptionData(), new AdventureOptionData(), new AdventureOptionData()] });

        // Mapped anew so that the three options just given to the cell are seen.
        var cell = LevelMap.Of(_level.Level).Paths[0].Cells[0];

        Assert.Equal(["choice option 0", "choice option 1", "choice option 2", "next path b"], cell.Outcomes.Select(o => o.Label));
        // Path c is the last, so a cell there without markers ends the level instead of leading
        // on.
        Assert.Equal([LevelOutcome.LevelEnd], map.Paths[2].Cells[0].Outcomes);
        // Only b leads to c here. The cell on a has a name for c in its director, but no marker in
        // this timeline uses it.
        Assert.Equal([("b", "next path c")], map.WaysInto("c").Select(w => (w.Cell.PathId, w.Outcome.Label)));
    }
}
