using System.Reflection;
using Engine.Scenes;
using Engine.UI;

namespace App.Code.AppDebug.App;

/// <summary>Shows the program's version on its object's text label, after <see cref="Prefix"/>.</summary>
public sealed class AppVersionText : Component
{
    private const int ShortRevisionLength = 7;

    public string Prefix { get; set; } = "";

    /// <summary>
    /// The informational version of the program that runs, its source revision cut to its first seven characters
    /// ("1.0.0+cc5807e"); empty when it has none.
    /// </summary>
    public static string Version =>
        Shorten(Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "");

    /// <summary><paramref name="informationalVersion"/> with what follows its "+" cut to seven characters.</summary>
    public static string Shorten(string informationalVersion)
    {
        var plus = informationalVersion.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informationalVersion : informationalVersion[..Math.Min(informationalVersion.Length, plus + 1 + ShortRevisionLength)];
    }

    protected override void Start()
    {
        if (SceneObject.GetComponent<Text>() is { } text) text.Value = Prefix + Version;
    }
}
