/*
 * Follows a flags-valued field through content in both directions. Each case puts a JSON value
 * into a Mover's Rights and validates the scene; a bad value ends there, while a good one is
 * loaded, written out and loaded again.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class FlagsTests
{
    [Theory]
    [InlineData("\"Read\"", Access.Read, null)]
    [InlineData("\"Read, Run\"", Access.Read | Access.Run, null)]
    [InlineData("\"None\"", Access.None, null)]
    [InlineData("\"Read, Fly\"", Access.None, "'Read, Fly' is not a Access")]
    [InlineData("5", Access.None, "the name of a Access")]
    public void A_set_of_flags_is_written_as_its_names_joined_by_commas_and_reads_back(string json, Access expected, string? error)
    {
        using var folder = new ContentFolder().With("s.scene.json", $$"""{"objects": [{"name": "W", "components": [{"type": "Mover", "Rights": {{json}}}]}]}""");
        var errors = folder.Loader().Validate("s.scene.json");
        // The scene is not loaded when an error is expected. "Read, Fly" is refused as a whole
        // although Read alone is a valid name.
        if (error is not null)
        {
            Assert.Contains(errors, e => e.ToString().Contains(error));
            return;
        }
        Assert.Empty(errors);
        var scene = folder.Loader().LoadScene("s.scene.json");
        Assert.Equal(expected, scene.FindComponent<Mover>()!.Rights);
        var written = new ContentWriter(Fixtures.Registry()).WriteScene(scene);
        // A second folder holds the written text, so the last check reads what the writer produced
        // and not the first file.
        using var again = new ContentFolder().With("s.scene.json", written);
        Assert.Equal(expected, again.Loader().LoadScene("s.scene.json").FindComponent<Mover>()!.Rights);
    }
}
