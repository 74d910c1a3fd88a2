/*
 * Checks TypeUtils.TryParseClassType, which turns a class name from configuration into a type. A
 * match succeeds silently; a refusal returns false with a null type and writes one warning, so
 * each test captures the engine log while it calls the method.
 */
using App.Code.Core;
using App.Code.Core.Logger;
using Engine.Logging;
using Engine.Scenes;
using Microsoft.Extensions.Logging;

namespace Game.Tests.App.Code.Core;

public class TypeUtilsTests
{
    /// <summary>
    /// Surrounding spaces, tabs and letter case are ignored, but the namespace has to be there.
    /// </summary>
    public static TheoryData<string, Type> Known => new()
    {
        { "App.Code.Core.CountdownTimer", typeof(CountdownTimer) },
        { "  app.code.core.COUNTDOWNTIMER \t", typeof(CountdownTimer) },
        { "App.Code.Core.Logger.Log", typeof(Log) },
        { "engine.scenes.sceneobject", typeof(SceneObject) },
    };

    [Theory]
    [MemberData(nameof(Known))]
    public void Resolves_a_trimmed_full_class_name_ignoring_case(string name, Type expected)
    {
        var capture = new CapturingLoggerProvider();
        using var factory = capture.CreateFactory();
        using var scope = EngineLog.Use(factory);

        Assert.True(TypeUtils.TryParseClassType(name, out var type));
        Assert.Equal(expected, type);
        // A successful lookup must leave no warning behind.
        Assert.Empty(capture.WarningsAndErrors);
    }

    /// <summary>
    /// Refused are a class name without its namespace, a namespace alone, types from the runtime or
    /// the test project, an empty name and one qualified by an assembly. Existing somewhere is
    /// therefore not enough for a type to be accepted.
    /// </summary>
    [Theory]
    [InlineData("App.Code.Core.NoSuchClass")]
    [InlineData("CountdownTimer")]
    [InlineData("App.Code.Core")]
    [InlineData("System.String")]
    [InlineData("Game.Tests.App.Code.Core.TypeUtilsTests")]
    [InlineData("Engine.Core.WeightedMode")]
    [InlineData("")]
    [InlineData("System.IO.File, System.IO.FileSystem")]
    public void Anything_but_a_class_of_the_game_or_engine_is_refused_with_a_warning(string name)
    {
        var capture = new CapturingLoggerProvider();
        using var factory = capture.CreateFactory();
        using var scope = EngineLog.Use(factory);

        Assert.False(TypeUtils.TryParseClassType(name, out var type));
        Assert.Null(type);
        var warning = Assert.Single(capture.WarningsAndErrors);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("Class type for logging not recognized: " + name + "\nex: ", warning.Message, StringComparison.Ordinal);
        // Something must follow "ex: ", but its wording is left open.
        Assert.True(warning.Message.Length > ("Class type for logging not recognized: " + name + "\nex: ").Length, "the warning gives a reason");
    }
}
