namespace App.Code.Game.Level.Cell.Timeline;

/// <summary>The class test of the queries by type value: exactly the class, or also strictly derived classes.</summary>
internal static class TypeMatch
{
    public static bool Matches(object candidate, Type target, bool allowInheritance)
    {
        var type = candidate.GetType();
        return type == target || (allowInheritance && type.IsSubclassOf(target));
    }
}
