using Brambleway.Choreo.UI.Animations;
using Engine.Content;
using Plugins.StateMachine.Callbacks;
using Plugins.Vellum.TimelineExtensions.Track;

/// <summary>The types the game's content files may name: the engine's, those of the libraries it builds on, and the game's own.</summary>
public static class GameContentTypes
{
    public static ContentTypeRegistry Create()
    {
        var types = new ContentTypeRegistry();
        types.RegisterAssembly(typeof(ContentLoader).Assembly);
        types.RegisterAssembly(typeof(StateCallbacks).Assembly);
        types.RegisterAssembly(typeof(ExtTransformTrack).Assembly);
        types.RegisterAssembly(typeof(Choreo).Assembly);
        types.RegisterAssembly(typeof(GameContentTypes).Assembly);
        return types;
    }
}
