using Engine.Scenes;

namespace App.Code.Game.Services.Analytics.Handlers;

/// <summary>Finds the control a click component listens to; one missing from the object is a set-up error.</summary>
internal static class ClickAnalyticsSetup
{
    public static T Required<T>(Component analytics) where T : Component =>
        analytics.SceneObject.GetComponent<T>()
        ?? throw new InvalidOperationException($"{analytics.GetType().Name} on '{analytics.SceneObject.Name}' needs a {typeof(T).Name} on the same object.");
}
