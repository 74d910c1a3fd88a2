using Engine.Content;
using Plugins.StateMachine.Config;

namespace Plugins.StateMachine.Tests;

/// <summary>The types the content files of these tests may name: the engine's and this library's.</summary>
internal static class ContentTypes
{
    public static ContentTypeRegistry Create()
    {
        var types = new ContentTypeRegistry();
        types.RegisterAssembly(typeof(ContentLoader).Assembly);
        types.RegisterAssembly(typeof(StateMachineConfig).Assembly);
        return types;
    }
}
