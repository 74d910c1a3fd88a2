using Engine.Content;

/// <summary>The types the game's content files may name: the engine's and the game's own.</summary>
public static class GameContentTypes
{
    public static ContentTypeRegistry Create()
    {
        var types = new ContentTypeRegistry();
        types.RegisterAssembly(typeof(ContentLoader).Assembly);
        types.RegisterAssembly(typeof(GameContentTypes).Assembly);
        return types;
    }
}
