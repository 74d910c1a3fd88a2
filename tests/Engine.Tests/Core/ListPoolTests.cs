/*
 * Checks that the pool empties a released list, hands that instance out again, and gives a
 * different one while it is in use.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public class ListPoolTests
{
    [Fact]
    public void A_released_list_comes_back_empty_and_is_reused_on_the_same_thread()
    {
        var first = ListPool<string>.Get();
        first.Add("left over");
        ListPool<string>.Release(first);

        var second = ListPool<string>.Get();
        Assert.Same(first, second);
        Assert.Empty(second);
        Assert.NotSame(second, ListPool<string>.Get());
    }
}
