/*
 * Measures the bytes the current thread allocates over 1,000 rounds of setting and formatting one
 * reused number, and requires none.
 */
using Brambleway.UI.Extensions;

namespace Brambleway.Tests.UI.Extensions;

[Collection(AllocationCollection.Name)]
public class NumericStringAllocationTests
{
    [Fact]
    public void Setting_values_and_formatting_them_allocate_nothing_after_construction()
    {
        var number = new NumericString("#,##0", "0#", '.');
        // Both overloads and the formatting run once before the baseline, so allocations made on
        // first use stay out of the measurement.
        number.SetValue(1L);
        number.ToTextBuffer();
        number.SetValue(0.5d);
        number.ToTextBuffer();
        var length = 0;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            number.SetValue(i * 1234567L);
            length += number.ToTextBuffer().Length;
            number.SetValue(-i / 7d);
            length += number.ToTextBuffer().Length;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(length > 0);
    }
}
