using System.Reflection;
using Engine.Scenes;
using Engine.UI;

namespace App.Code.AppDebug.App;

/// <summary>Shows the program's version on its object's text label, after <see cref="Prefix"/>.</summary>
public sealed class AppVersionText : Component
{
    public string Prefix { get; set; } = "";

    /// <summary>The informational version of the program that runs; empty when it has none.</summary>
    public static string Version =>
        Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";

    protected override void Start()
    {
        if (SceneObject.GetComponent<Text>() is { } text) text.Value = Prefix + Version;
    }
}
