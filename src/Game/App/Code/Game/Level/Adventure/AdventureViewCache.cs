using App.Code.UI;
using Engine.Content;
using Engine.Injection;

namespace App.Code.Game.Level.Adventure;

/// <summary>
/// The views one adventure state shows: a configuration's view template is copied under the level's root canvas the
/// first time it is needed, then the copy is reused for the life of the level scene.
/// </summary>
public sealed class AdventureViewCache(RootCanvas? rootCanvas, ContentLoader content, DiContainer container)
{
    private readonly Dictionary<BaseAdventureView, BaseAdventureView> _templateToView = [];

    /// <exception cref="InvalidOperationException">The configuration has no view template, or the level no root canvas.</exception>
    public BaseAdventureView Get(BaseAdventureConfig config)
    {
        var template = config.ViewTemplate ?? throw new InvalidOperationException($"The adventure config {config} has no ViewTemplate.");
        if (_templateToView.TryGetValue(template, out var view)) return view;
        var parent = rootCanvas ?? throw new InvalidOperationException($"The level has no RootCanvas to show the view of {config} under.");
        var copy = content.Instantiate(template.SceneObject, parent.Transform);
        container.InjectSceneObject(copy);
        // The copy keeps the template's components in order.
        var index = 0;
        while (!ReferenceEquals(template.SceneObject.Components[index], template)) index++;
        view = (BaseAdventureView)copy.Components[index];
        _templateToView.Add(template, view);
        return view;
    }
}
