using System.Runtime.CompilerServices;

namespace Engine.Content;

/// <summary>
/// The file ids of objects and components built from content, so that writing them back keeps the ids people wrote.
/// Weak: it keeps nothing alive.
/// </summary>
internal static class ContentIds
{
    private static readonly ConditionalWeakTable<object, string> Ids = new();

    public static void Remember(object target, string id) => Ids.AddOrUpdate(target, id);

    public static string? Of(object target) => Ids.TryGetValue(target, out var id) ? id : null;
}
