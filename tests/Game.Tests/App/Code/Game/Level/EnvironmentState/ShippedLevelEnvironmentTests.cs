/*
 * Both tests turn an environment record into text with Describe and compare it with the shipped
 * record of the same path id, so a mismatch points at the object that differs. One plays a
 * scripted scenario to its end and reads the record the level stored on the way. The other picks
 * the active path, loads the scene, advances the level and has the save controller write a new
 * record. Each case builds its own host over the shipped content.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using App.Code.Game.Installers;
using App.Code.Game.Level;
using App.Code.Game.Level.EnvironmentState;
using App.Code.Game.Level.EnvironmentState.Data;
using App.Code.Game.Persistence;
using Engine.Hosting;

namespace Game.Tests.App.Code.Game.Level.EnvironmentState;

/// <summary>
/// The first level's shipped environment records agree with play: a run that plays to a save point stores what is
/// shipped for it, and a fresh run resumed there puts every saved object and the inventory in that same state.
/// </summary>
public sealed class ShippedLevelEnvironmentTests
{
    private const string LevelFile = "levels/level01.scene.json";

    private static HeadlessHost NewHost() => new(projectInstallers: [new ProjectInstaller()],
        content: RepositoryRoot.ShippedContent());

    /// <summary>
    /// Single throws when the path id is missing or occurs twice, so a wrong id fails the test
    /// instead of comparing nothing.
    /// </summary>
    private static PathEnvironmentData Shipped(string pathId) =>
        RepositoryRoot.ShippedContent()
            .LoadAsset<LevelEnvironmentData>("configs/level01-environment.asset.json").PathsData.Single(p => p.PathId == pathId);

    [Theory]
    [InlineData("path-1")]
    [InlineData("path-3")]
    [InlineData("path-6")]
    public void A_run_played_to_a_save_point_stores_what_is_shipped_for_it(string pathId)
    {
        using var host = NewHost();
        using var run = ScenarioRun.Start(host.Engine, LevelFile, "scenarios/environment.asset.json", 1f);
        host.PlayToEnd(run);
        // Checked first, since a run that stopped early could lack the record read next.
        Assert.Equal(ScenarioRunOutcome.Ended, run.Outcome);

        var played = run.Controller.Level.EnvironmentData!.PathsData.Single(p => p.PathId == pathId);
        Assert.Equal(Describe(Shipped(pathId)), Describe(played));
    }

    [Theory]
    [InlineData("path-1")]
    [InlineData("path-3")]
    [InlineData("path-6")]
    public void A_run_resumed_at_a_save_point_puts_every_saved_object_and_the_inventory_as_shipped(string pathId)
    {
        using var host = NewHost();
        // Set before the scene loads, so that the level starts at this path.
        host.Engine.Project.Container.Resolve<GameData>().SetActivePath("Level01", pathId);
        Assert.Empty(host.Engine.Scenes!.LoadScene(LevelFile).Errors);
        var container = host.Engine.SceneContext!.Container;
        var level = container.Resolve<LevelController>().Level;
        level.ProceedToNextState();
        level.ProceedToNextState();
        host.StepFrames(2);
        // Guards the comparison below: a level standing at another path would be held against the
        // wrong record.
        Assert.Equal(pathId, container.Resolve<LevelController>().CurrentPathId);

        // Starts empty, so the store call has to add exactly one path for Single to succeed.
        var resumed = new LevelEnvironmentData();
        container.Resolve<SaveEnvironmentController>().StoreEnvironmentState(resumed, pathId);

        Assert.Equal(Describe(Shipped(pathId)), Describe(resumed.PathsData.Single()));
        Assert.Empty(host.Log.WarningsAndErrors);
    }

    // Every field of a record, one object per line, poses to a tolerance that float round trips keep.
    private static string Describe(PathEnvironmentData data)
    {
        var text = new StringBuilder();
        // A null inventory reads the same as an empty one, and sorting by id makes the stored
        // order irrelevant.
        text.Append("idle ").Append(data.PlayerIdleAnimation).Append("; inventory ")
            .AppendJoin(", ", (data.PlayerInventoryData ?? []).OrderBy(i => i.Id).Select(i => $"{i.Id} x{i.Amount}")).AppendLine();
        foreach (var o in data.ObjectsData.OrderBy(o => o.ObjectId, StringComparer.Ordinal))
        {
            // A quaternion and its negation are the same rotation, so the sign is settled by W:
            // (0, 0, 0, -1) becomes (0, 0, 0, 1).
            var rotation = o.TransformData.Rot.W < 0 ? Quaternion.Negate(o.TransformData.Rot) : o.TransformData.Rot;
            text.Append(o.ObjectId).Append(": ").Append(o.SaveType)
                .Append(" pos ").Append(Round(o.TransformData.Pos)).Append(" rot ").Append(Round(new Vector4(rotation.X, rotation.Y, rotation.Z, rotation.W)))
                .Append(" scale ").Append(Round(o.TransformData.LocalScale))
                .Append(" parent ").Append(JsonSerializer.Serialize(o.ParentData.ParentRef))
                .Append(" active ").Append(o.ObjectActiveData.IsActive).Append(" activated ").Append(o.InteractiveObjectData.IsActivated)
                .Append(" idle ").Append(o.IdleAnimationData.Trigger).Append(" director ").Append(o.TimelineStateData.State).AppendLine();
        }
        return text.ToString();
    }

    /// <summary>
    /// The added fourth component is a constant zero, equal on both sides of a comparison.
    /// </summary>
    private static string Round(Vector3 v) => Round(new Vector4(v, 0f));

    /// <summary>
    /// A tiny negative such as -0.0002 rounds to negative zero and prints as "-0.000"; dropping
    /// that sign makes it equal to "0.000".
    /// </summary>
    private static string Round(Vector4 v) =>
        string.Join(" ", new[] { v.X, v.Y, v.Z, v.W }.Select(c => MathF.Round(c, 3).ToString("0.000", CultureInfo.InvariantCulture).Replace("-0.000", "0.000")));
}
